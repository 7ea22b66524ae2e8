namespace Autoplayer;

/// <summary>
/// The attempts a handicapped player should need at each level: a straight rise through each group of twenty
/// levels from an easy start to a harder end, both a little higher in every later group, so each group opens
/// easier than the last one closed. The game's first level is to be finished at the first attempt.
/// </summary>
internal static class TargetCurve
{
    public const double FirstStart = 1.0, StartPerGroup = 0.1;
    public const double FirstEnd = 2.6, EndPerGroup = 0.12;

    public static double At(int level)
    {
        int group = (level - 1) / CurveReport.GroupSize, place = (level - 1) % CurveReport.GroupSize;
        double start = FirstStart + StartPerGroup * group, end = FirstEnd + EndPerGroup * group;
        return start + (end - start) * place / (CurveReport.GroupSize - 1);
    }
}
