/*
 * Checks how items released from blocks move, pay and disappear, and how the countdown label
 * formats and counts its time. Most tests spawn a real template in a small level, step a set
 * number of frames and compare height, score, sounds or removal with the expected moment. The
 * waits are cumulative within a test, so each check depends on the frames run before it. The
 * countdown is tested both as a plain formatting call and as a running component.
 */
using Engine.Physics;
using Engine.UI;
using Game.Core;
using Game.Objects;
using Game.Templates;

namespace Game.Tests.Objects;

/// <summary>The block coin, the diamond, the flower, the balloon, the swim bubble and the countdown label.</summary>
[Collection("GameState")]
public class BonusItemTests : IDisposable
{
    /// <summary>
    /// Much smaller than the sixth of a unit the bubble covers in a frame, so being one frame early
    /// or late shows there.
    /// </summary>
    private const float Tolerance = 0.02f;
    private readonly BonusItemWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_block_coin_pays_50_points_and_one_coin_at_once_then_jumps_and_goes_without_being_touched()
    {
        // Starting from 10 points and 3 coins shows that the coin adds to the totals and does not
        // overwrite them.
        _w.State.score = 10;
        _w.State.coins = 3;
        var coin = _w.Spawn(BonusItemTemplates.BlockCoin, 4, 1);

        _w.Frames(1);
        Assert.Equal((60, 4), (_w.State.score, _w.State.coins));
        Assert.Equal(1, _w.SoundCount(nameof(Game.Ui.GameMusicManager.PlayCoinSound)));
        Assert.Null(coin.GetComponentInChildren<Collider>());

        // With the first frame this makes 18, or 0.3 s; the coin has then risen 4.8 from its start
        // at 1.
        _w.Frames(17);
        Assert.True(Math.Abs(coin.Transform.Y - 5.8f) < Tolerance, $"at the top after 0.3 s, y = {coin.Transform.Y}");
        Assert.False(BonusItemWorld.Gone(coin));

        _w.Frames(18);
        Assert.True(BonusItemWorld.Gone(coin), "the coin goes 0.6 s after it appeared");
        // Unchanged totals show that the coin pays at its appearance only, and not again when it
        // goes.
        Assert.Equal((60, 4), (_w.State.score, _w.State.coins));
    }

    [Fact]
    public void A_diamond_rises_bobs_and_is_gone_11_seconds_after_its_release()
    {
        var diamond = _w.Spawn(BonusItemTemplates.Diamond, 2, 3);

        _w.Seconds(1f);
        Assert.True(Math.Abs(diamond.Transform.Y - 6.2f) < Tolerance, $"risen by 3.2 in 1 s, y = {diamond.Transform.Y}");

        _w.Seconds(0.5f);
        Assert.True(Math.Abs(diamond.Transform.Y - 5.85f) < Tolerance, $"at the bottom of its bob, y = {diamond.Transform.Y}");

        // The waits add up to 10.9 s here and 11.1 s after the next one, bracketing the removal at
        // 11 s.
        _w.Seconds(9.4f);
        Assert.False(BonusItemWorld.Gone(diamond), "still there at 10.9 s");
        _w.Seconds(0.2f);
        Assert.True(BonusItemWorld.Gone(diamond), "gone at 11.1 s");
    }

    [Fact]
    public void A_flower_rises_two_units_out_of_its_block_and_stays()
    {
        var flower = _w.Spawn(BonusItemTemplates.Flower, 2, 3);
        // Six seconds leave ample time to show that the flower stops at 3 + 2 = 5 and is not
        // removed.
        _w.Seconds(6f);
        Assert.False(BonusItemWorld.Gone(flower));
        Assert.Equal(5f, flower.Transform.Y, 3);
        Assert.Equal(1, _w.SoundCount(nameof(Game.Ui.GameMusicManager.PlayMushroomAppearSound)));
    }

    [Theory]
    [InlineData(4f, 10f)]  // glides down
    [InlineData(10f, 16f)] // glides up
    public void A_balloon_glides_from_14_to_6_above_its_block_and_can_be_touched_only_when_there(float blockY, float endY)
    {
        var balloon = _w.Spawn(BonusItemTemplates.Balloon, 3, 14);
        // No block is present, so the test itself passes the block height from which the balloon
        // works out its end.
        balloon.GetComponent<Baloon_Bonus_Block>()!.start(blockY);
        var box = balloon.GetComponent<BoxCollider>()!;

        _w.Seconds(1f);
        // Half way is the mean of both ends: 12 when gliding down to 10, 15 when gliding up to 16.
        Assert.True(Math.Abs(balloon.Transform.Y - (14 + endY) / 2) < Tolerance, $"half way after 1 s, y = {balloon.Transform.Y}");
        // This makes 1.95 s, just short of arrival; the next wait goes to 2.05 s, just past it.
        _w.Seconds(0.95f);
        Assert.False(box.Enabled, "not touchable before it arrives");

        _w.Seconds(0.1f);
        Assert.True(box.Enabled, "touchable once it has arrived");
        Assert.Equal(endY, balloon.Transform.Y, 3);
        Assert.Equal(1, _w.SoundCount(nameof(Game.Ui.GameMusicManager.PlayBaloonSound)));
    }

    [Fact]
    public void A_bubble_released_at_height_5_reaches_15_after_one_second_and_pops()
    {
        var bubble = _w.Spawn(BubbleTemplate.Bubble, 1, 5);
        _w.Seconds(0.5f);
        Assert.True(Math.Abs(bubble.Transform.Y - 10f) < Tolerance, $"10 units a second, y = {bubble.Transform.Y}");
        _w.Seconds(0.5f);
        Assert.True(Math.Abs(bubble.Transform.Y - 15f) < Tolerance, $"at the top after 1 s, y = {bubble.Transform.Y}");
        // The bubble reaches the top in one frame and is removed in the next, so the extra frame
        // is needed.
        _w.Frames(1);
        Assert.True(BonusItemWorld.Gone(bubble), "popped at the top");
    }

    /// <summary>
    /// For example 18429 = 5 × 3600 + 7 × 60 + 9. Fractions are cut and not rounded, so 59.9 shows
    /// 59.
    /// </summary>
    [Theory]
    [InlineData(18429f, "05:07:09")]
    [InlineData(100000f, "03:46:40")]   // 27 h 46 min 40 s: whole days are dropped
    [InlineData(299999.5f, "11:19:59")] // 83 h 19 min 59.5 s
    [InlineData(59.9f, "00:00:59")]
    public void The_countdown_shows_hours_within_the_day_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, TextBonusCount.Format(seconds));

    [Fact]
    public void The_countdown_starts_between_its_bounds_counts_down_and_keeps_its_last_text_when_used_up()
    {
        var label = new Label();
        var counter = _w.World.Create("Countdown").AddComponent<TextBonusCount>(t => t.lblText = label);
        _w.Frames(1);
        // The first frame has already been subtracted, so the value may lie slightly below the
        // lower bound.
        Assert.InRange(counter.numOfSecs, TextBonusCount.MinSeconds - 1f, TextBonusCount.MaxSecondsExclusive);
        float drawn = counter.numOfSecs + 1 / 60f; // a whole number, less the first frame
        Assert.True(Math.Abs(drawn - MathF.Round(drawn)) < 0.03f, $"a whole number of seconds was drawn: {drawn}");

        // The extra 0.01 keeps the result just above 1 after sixty subtractions, so rounding
        // cannot turn the text into 00:00:00.
        counter.numOfSecs = 2.01f;
        _w.Seconds(1f);
        Assert.Equal("00:00:01", label.Text);

        // A text the counter would not write itself at this point. The 0.01 s left is less than
        // one frame, so the first frame goes below zero and the label must stay untouched.
        label.Text = "00:00:07";
        counter.numOfSecs = 0.01f;
        _w.Seconds(2f);
        Assert.True(counter.numOfSecs < 0);
        Assert.Equal("00:00:07", label.Text);
    }
}
