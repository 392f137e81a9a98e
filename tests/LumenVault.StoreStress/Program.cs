// Saves the progress store over and over so a test can kill this process at random moments.
//
//   LumenVault.StoreStress <data folder> <key count>
//
// Each round sets the ints "i0".."i{n-1}" and "round" to the round number and the floats
// "f0".."f{n-1}" to the round number plus one half, saves, and then prints the round number.
// A printed round has therefore returned from Save. Rounds go on from the round already stored.
// Store notices go to stderr. The process ends by itself when its stdin closes (the test is gone)
// or after a minute.
using LumenVault.Engine.Services;
using LumenVault.Engine.Storage;

if (args.Length != 2 || !int.TryParse(args[1], out int keyCount) || keyCount < 1)
{
    Console.Error.WriteLine("usage: LumenVault.StoreStress <data folder> <key count>");
    return 64;
}

var stdout = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
var watchdog = new Thread(() =>
{
    try { Console.In.ReadToEnd(); } catch (IOException) { }
    Environment.Exit(3);
}) { IsBackground = true };
watchdog.Start();

var store = new FileKeyValueStore(args[0], new StderrNotices());
var intKeys = Enumerable.Range(0, keyCount).Select(i => $"i{i}").ToArray();
var floatKeys = Enumerable.Range(0, keyCount).Select(i => $"f{i}").ToArray();
var deadline = DateTime.UtcNow.AddMinutes(1);

for (int round = store.GetInt("round") + 1; DateTime.UtcNow < deadline; round++)
{
    foreach (var key in intKeys)
        store.SetInt(key, round);
    foreach (var key in floatKeys)
        store.SetFloat(key, round + 0.5f);
    store.SetInt("round", round);
    store.Save();
    if (store.LastSaveError is { } error)
    {
        Console.Error.WriteLine($"save failed: {error.Message}");
        return 2;
    }
    stdout.WriteLine(round);
}
return 0;

sealed class StderrNotices : INoticeSink
{
    public void Notice(string text) => Console.Error.WriteLine($"notice: {text}");
}
