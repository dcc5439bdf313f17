using Stormclimb.Engine.Diagnostics;
using Stormclimb.Engine.Storage;
using Stormclimb.Engine.Time;

// Saves as fast as it can until it is killed: every frame sets the same keys to the frame number and flushes.
// The crash tests kill it at random points and check that each flush landed whole or not at all.
const int KeyCount = 120;
const int FramesPerReport = 20;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Stormclimb.PrefsCrashProbe <data directory>");
    return 2;
}

var keys = new string[KeyCount];
for (var i = 0; i < KeyCount; i++) keys[i] = $"key{i:D3}";

using var backend = new SqlitePreferenceBackend(args[0], new DebugLog(), new FrameTimeProvider());
var store = new PreferenceStore(backend);
for (var frame = 1; ; frame++)
{
    foreach (var key in keys) store.SetInt(key, frame);
    store.Flush();
    if (frame % FramesPerReport == 0) Console.WriteLine($"saved frame {frame}");
}
