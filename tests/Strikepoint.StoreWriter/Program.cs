using System.Globalization;
using Strikepoint.Engine.Logging;
using Strikepoint.Engine.Prefs;

// Drives a PrefStore from a separate process so tests can kill it or race it for the lock.
//   write DATA_DIR [MAX]  set keys in a loop; after each set returns, print "ack KIND KEY VALUE end"
//   hold DATA_DIR         open the store, print "ready", keep it open until stdin closes
//   open DATA_DIR         open and close the store; exit 2 with the message if the dir is in use
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: Strikepoint.StoreWriter write|hold|open DATA_DIR [MAX]");
    return 64;
}

var mode = args[0];
var dataDir = args[1];
using var log = new EngineLog();

PrefStore store;
try
{
    store = PrefStore.Open(dataDir, log);
}
catch (DataDirInUseException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

using (store)
{
    switch (mode)
    {
        case "open":
            Console.WriteLine("opened");
            return 0;

        case "hold":
            Console.WriteLine("ready");
            while (Console.ReadLine() is not null) { }
            return 0;

        case "write":
            // The cap only stops a runaway child whose test has gone away.
            var max = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 20_000;
            for (var i = 0; i < max; i++)
            {
                // Mix the two types, overwrite one key every round, and use keys that need quoting.
                if (i % 3 == 2)
                {
                    var key = $"s{i}";
                    var value = $"it's \"{i}\"";
                    store.SetString(key, value);
                    Console.WriteLine($"ack string {key} {value} end");
                }
                else
                {
                    var key = $"n{i}";
                    var value = i * 7919 - 1_000_000;
                    store.SetInt(key, value);
                    Console.WriteLine($"ack int {key} {value} end");
                }
                store.SetInt("last", i);
                Console.WriteLine($"ack int last {i} end");
            }
            return 0;

        default:
            Console.Error.WriteLine($"unknown mode '{mode}'");
            return 64;
    }
}
