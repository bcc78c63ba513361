using Mouser;
using Mouser.Engine;

// Usage: PlayCrashChild <data dir> <script>. Plays the script headless in the challenge scene
// and goes on playing for ever. The frame in which the challenge is won in memory it prints
// "won COINS", after that frame's end; the kill test then kills it at a random moment and
// checks that the win and those coins are on disk.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: PlayCrashChild <data dir> <script>");
    return 2;
}

using var host = new GameHost(new HostOptions
{
    Headless = true,
    Offline = true,
    Scene = "4",
    Seed = 7,
    DataDir = args[0],
    ScriptPath = args[1],
    ConsoleLog = false,
});
host.Start();
bool reported = false;
while (true)
{
    host.StepFrame();
    var prefs = host.Runtime.Prefs;
    if (!reported && prefs.GetString("Mission1") == "true")
    {
        Console.Out.WriteLine("won " + prefs.GetInt("Coins"));
        Console.Out.Flush();
        reported = true;
    }
}
