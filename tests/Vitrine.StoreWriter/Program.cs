using System.Diagnostics;
using System.Globalization;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

if (args[0] == DiskFullAtFirst.Mode)
{
    DiskFullAtFirst.Run(args[1]);
    return;
}

// Writes a rising number into the store as fast as a busy app would, on the store's own
// flush schedule, and reports each write; the crash-safety test kills it at random moments.
var folder = args[0];
var store = new PreferenceStore(new StoreFile(folder, new DebugLog(null, false)));
int start = store.GetInt("counter", 0);
var clock = Stopwatch.StartNew();
var output = Console.Out;
output.WriteLine("ready " + start.ToString(CultureInfo.InvariantCulture));
output.Flush();
for (int i = start + 1; ; i++)
{
    store.SetInt("counter", i);
    store.SetString("text", "value " + i.ToString(CultureInfo.InvariantCulture));
    double t = clock.Elapsed.TotalSeconds;
    store.Tick(t);
    output.WriteLine(i.ToString(CultureInfo.InvariantCulture) + " " + t.ToString("R", CultureInfo.InvariantCulture));
    output.Flush();
    Thread.Sleep(2);
}
