using System.Globalization;
using Pool.Engine.Storage;

// write PATH KEY INT | read PATH KEY | churn PATH (moves coins into items, one atomic batch at a time, until killed;
// prints the number of items moved after every tenth batch)
if (args.Length < 2) return 2;
using var store = SqliteSettingsStore.Open(args[1]);
switch (args[0])
{
    case "write":
        return store.SetInt(args[2], int.Parse(args[3], CultureInfo.InvariantCulture)) ? 0 : 1;
    case "read":
        Console.WriteLine(store.GetInt(args[2], -1).ToString(CultureInfo.InvariantCulture));
        return 0;
    case "churn":
        Console.WriteLine("ready");
        while (true)
        {
            var coins = store.GetInt("coins");
            var items = store.GetInt("items");
            if (coins == 0) return 0;
            store.Write(b =>
            {
                b.SetInt("coins", coins - 1);
                b.SetInt("items", items + 1);
            });
            if ((items + 1) % 10 == 0) Console.WriteLine((items + 1).ToString(CultureInfo.InvariantCulture));
        }
    default:
        return 2;
}
