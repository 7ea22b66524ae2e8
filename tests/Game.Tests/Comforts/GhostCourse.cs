namespace Game.Tests.Comforts;

/// <summary>
/// A short course for the ghost's tests (the display tests link this file too): flat ground with one low block to
/// hop over, and the flag, played as level 1; and the keys that run it.
/// </summary>
internal static class GhostCourse
{
    /// <summary>The get-ready intro holds time still until about this frame.</summary>
    public const int Intro = 150;

    public static string Map(int blockX = 320) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <map version="1.10" orientation="orthogonal" renderorder="right-down" width="80" height="24" tilewidth="16" tileheight="16" infinite="0">
         <objectgroup id="1" name="physics">
          <object id="1" x="0" y="144" width="1280" height="48"/>
          <object id="2" x="{blockX}" y="128" width="32" height="16"/>
         </objectgroup>
         <objectgroup id="2" name="player">
          <object id="3" x="80" y="128" width="16" height="16"/>
         </objectgroup>
         <objectgroup id="3" name="finish">
          <object id="4" x="720" y="144" width="16" height="16"/>
         </objectgroup>
        </map>
        """;

    /// <summary>Right held from the end of the intro (and a delay), one hop over the block.</summary>
    public static string[] Keys(int delay = 0)
    {
        int start = Intro + delay;
        return [$"{start + 10} Right down", $"{start + 50} Space down", $"{start + 65} Space up"];
    }
}
