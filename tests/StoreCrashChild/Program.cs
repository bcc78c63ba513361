using Mouser.Engine;

// Usage: StoreCrashChild <prefs file>. Saves forever and prints nothing; the crash-safety test
// kills it at a random moment and checks that the file still holds one consistent save.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreCrashChild <prefs file>");
    return 2;
}

var store = new PreferenceStore(args[0], new Log());

// About 20 KB, so each save spends long enough in the write for kills to land inside it.
// The test builds the same string; keep the two in step.
string padding = string.Concat(Enumerable.Repeat("0123456789abcdef", 1280));
for (int i = 1; ; i++)
{
    store.SetInt("Counter", i);
    store.SetString("Text", "value-" + i + padding);
    store.Save();
}
