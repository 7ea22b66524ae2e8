/*
 * Passes messages to LocalPushMessaging through its inbox file and records what it raises. Token
 * and messages go into one queue, so their order can be checked; warnings go into another. A test
 * sets RegisterTokenAtStartUp to get the token and then waits with Until, because the inbox is
 * polled in the background, which is also why the queues are concurrent.
 */
using System.Collections.Concurrent;
using Game.Ads.Services;
using Game.Tests.Hosting;

namespace Game.Tests.Ads;

public class PushMessagingTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly ConcurrentQueue<string> _heard = new();
    private readonly ConcurrentQueue<string> _warnings = new();
    private readonly LocalPushMessaging _push;

    public PushMessagingTests()
    {
        // Handed straight over: these tests have no frames.
        _push = new LocalPushMessaging(_temp.Path, "token-1", work => work(), _warnings.Enqueue);
        // Both handlers are attached before a test turns registration on, so neither the token nor
        // a message can be missed.
        _push.TokenReceived += token => _heard.Enqueue("token " + token);
        _push.MessageReceived += message => _heard.Enqueue("from " + message.From + " " + string.Join(",", message.Data.Select(d => d.Key + "=" + d.Value)));
    }

    public void Dispose()
    {
        // Messaging stops first, so it is no longer reading the folder when that is deleted.
        _push.Dispose();
        _temp.Dispose();
    }

    private string Inbox => Path.Combine(_temp.Path, LocalPushMessaging.InboxFileName);

    private static void Until(Func<bool> done)
    {
        // A guard against hanging, not a timing check: a loaded machine may take seconds to poll.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done() && DateTime.UtcNow < deadline) Thread.Sleep(10);
        Assert.True(done(), "timed out");
    }

    [Fact]
    public void Messages_dropped_in_while_running_arrive_once_each_after_the_token()
    {
        _push.RegisterTokenAtStartUp = true;
        Until(() => _heard.Count == 1);
        File.AppendAllText(Inbox, """{"from": "news", "data": {"level": 5, "title": "hi"}}""" + "\n");
        Until(() => _heard.Count == 2);
        File.AppendAllText(Inbox, """{"from": "ops"}""" + "\n");
        Until(() => _heard.Count == 3);
        // One and a half intervals leave room for another poll, so a message delivered twice would
        // show.
        Thread.Sleep(LocalPushMessaging.PollInterval * 1.5);

        // The number 5 arrives as text, and a message without data leaves only the blank that the
        // handler writes before the pairs.
        Assert.Equal(["token token-1", "from news level=5,title=hi", "from ops "], _heard);
        Assert.Empty(_warnings);
    }

    [Fact]
    public void An_oversized_inbox_is_dropped_unread_with_one_warning()
    {
        var line = """{"from": "flood"}""" + "\n";
        // The division rounds down, so one more line takes the file past the limit. With a limit
        // of 100, for example, lines of 18 bytes give 100 / 18 + 1 = 6 lines, or 108 bytes.
        File.WriteAllText(Inbox, string.Concat(Enumerable.Repeat(line, LocalPushMessaging.MaxInboxBytes / line.Length + 1)));

        _push.RegisterTokenAtStartUp = true;
        Until(() => !_warnings.IsEmpty);

        Assert.Contains("dropped unread", Assert.Single(_warnings));
        Assert.Equal(["token token-1"], _heard);
        Assert.False(File.Exists(Inbox));
    }
}
