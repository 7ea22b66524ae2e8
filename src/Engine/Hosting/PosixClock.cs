using System.Runtime.InteropServices;

namespace Engine.Hosting;

/// <summary>The C library's clocks, for the thread's CPU time and sleeps to an absolute deadline.</summary>
internal static class PosixClock
{
    [StructLayout(LayoutKind.Sequential)]
    public struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    public static extern int clock_gettime(int clock, out TimeSpec time);

    [DllImport("libc", EntryPoint = "clock_nanosleep")]
    public static extern int clock_nanosleep(int clock, int flags, in TimeSpec request, IntPtr remain);
}
