using MotoGarage.Engine;
using MotoGarage.Engine.Prefs;

// Usage: MotoGarage.StoreWriter <database> <key prefix> <count>
// Waits for the file "<database>.go" so that both copies start writing together, then writes
// <count> int keys of its own and a shared string key, each a committed set. Exit code 3: the store was recovered.
// Usage: MotoGarage.StoreWriter batch <database> <keys>
// Writes round after round (for at most a minute), each round one batch that sets the int keys "k0".."k<keys-1>"
// and "round" to the round number; creates "<database>.ready" once the first round is committed. Tests kill it.
if (args.Length == 3 && args[0] == "batch") return WriteBatches(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
if (args.Length != 3) { Console.Error.WriteLine("usage: <database> <key prefix> <count> | batch <database> <keys>"); return 2; }
string path = args[0], prefix = args[1];
int count = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
Log.ToConsole = false;
Log.Received += (level, message) => { if (level == LogLevel.Error) Console.Error.WriteLine(message); };

using var store = new SqlitePreferenceStore(path);
if (store.RecoveredFrom != null) return 3;
var until = DateTime.UtcNow.AddSeconds(30);
while (!File.Exists(path + ".go") && DateTime.UtcNow < until) Thread.Sleep(5);
for (int i = 0; i < count; i++)
{
    store.SetInt(prefix + i, i);
    store.SetString("shared", prefix + i);
}
return store.WriteFailed ? 4 : 0;

static int WriteBatches(string path, int keys)
{
    Log.ToConsole = false;
    using var store = new SqlitePreferenceStore(path);
    var until = DateTime.UtcNow.AddMinutes(1);
    for (int round = 1; DateTime.UtcNow < until; round++)
    {
        if (!store.Batch(() =>
            {
                for (int i = 0; i < keys; i++) store.SetInt("k" + i, round);
                store.SetInt("round", round);
            })) return 4;
        if (round == 1) File.WriteAllText(path + ".ready", "");
    }
    return 0;
}
