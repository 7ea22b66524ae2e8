using System.Diagnostics;
using System.Globalization;
using Engine.Storage;

// Rewrites the preference store in a loop until it is killed. Every round stores the same round
// number under "a", "b" and each "n<k>", plus a text whose length keeps changing, all in one batch,
// then prints the number once it is on disk. The kill test checks what a kill leaves behind.
const int CountedKeys = 100;
const int MaxRunSeconds = 60;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefsWriter <data folder>");
    return 2;
}

var store = new PreferenceStore(args[0], message => Console.Error.WriteLine(message));
int round = store.GetInt("a");

// A safety net so that a test that dies without killing its writer leaves no process behind.
var running = Stopwatch.StartNew();
while (running.Elapsed.TotalSeconds < MaxRunSeconds)
{
    round++;
    using (store.Batch())
    {
        store.SetInt("a", round);
        for (int k = 0; k < CountedKeys; k++)
        {
            store.SetInt("n" + k.ToString(CultureInfo.InvariantCulture), round);
        }

        store.SetString("text", new string('x', round * 37 % 20000));
        store.SetString("b", round.ToString(CultureInfo.InvariantCulture));
    }

    Console.WriteLine(round.ToString(CultureInfo.InvariantCulture));
}

return 0;
