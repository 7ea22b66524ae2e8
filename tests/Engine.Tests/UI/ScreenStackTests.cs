/*
 * Checks the order in which ScreenStack calls its screens and what it says about paused time.
 * Three recorders share one log, and a handler of Changed notes PausesTime after each change.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ScreenStackTests
{
    private sealed class Recorder(string name, List<string> log, bool pauses) : IStackScreen
    {
        public string Name => name;
        public bool PausesTime => pauses;
        public bool MutesMusic => pauses;
        public void OnEnter() => log.Add(name + " enter");
        public void OnSuspend() => log.Add(name + " suspend");
        public void OnResume() => log.Add(name + " resume");
        public void OnLeave() => log.Add(name + " leave");
    }

    [Fact]
    public void Screens_enter_suspend_resume_and_leave_in_order_and_the_stack_says_when_time_stands_still()
    {
        var log = new List<string>();
        var stack = new ScreenStack();
        var pauses = new List<bool>();
        // Three pushes and two real leaves give five values; the repeated leave adds none. The
        // fourth stays true because the dialog, which pauses too, is still on the stack when the
        // pause screen goes.
        stack.Changed += () => pauses.Add(stack.PausesTime);
        var hud = new Recorder("hud", log, pauses: false);
        var pause = new Recorder("pause", log, pauses: true);
        var dialog = new Recorder("dialog", log, pauses: true);

        stack.Push(hud);
        stack.Push(pause);
        stack.Push(dialog);
        // The pause screen was suspended already, so it gets just its leave call.
        stack.Leave(pause);   // from the middle: nobody resumes
        stack.Leave(dialog);
        stack.Leave(dialog);  // not on the stack any more: nothing happens

        Assert.Equal(["hud enter", "hud suspend", "pause enter", "pause suspend", "dialog enter", "pause leave", "dialog leave", "hud resume"], log);
        Assert.Equal([false, true, true, true, false], pauses);
        Assert.Same(hud, stack.Top);
    }
}
