using System.Globalization;
using Pool.Engine.Storage;

// A second process for the settings-store tests:
//   read FILE KEY | write FILE KEY INT      one value of a store file, no profile lock
//   shop DIR                                opens the profile as the game does and buys until killed,
//                                           printing how many batches it has stored so far after each one
//   hold DIR                                opens the profile as the game does, prints how, then on each
//                                           line of input tries a write and prints whether it was saved
if (args.Length < 2) return 2;
switch (args[0])
{
    case "read":
    {
        using var store = SqliteSettingsStore.Open(args[1]);
        Console.WriteLine(store.GetInt(args[2], -1).ToString(CultureInfo.InvariantCulture));
        return 0;
    }
    case "write":
    {
        using var store = SqliteSettingsStore.Open(args[1]);
        return store.SetInt(args[2], int.Parse(args[3], CultureInfo.InvariantCulture)) ? 0 : 1;
    }
    case "shop":
        return Shop(SettingsStoreFactory.Open(args[1]));
    case "hold":
        return Hold(SettingsStoreFactory.Open(args[1]));
    default:
        return 2;
}

// Buys the items of ProbeShop one atomic batch at a time, as the game's shop does (the debited
// balance and the ownership flag together); once everything is owned, sells it all back in one
// batch, and starts over.
static int Shop(ISettingsStore store)
{
    Console.WriteLine("ready " + store.Condition.State);
    for (var stored = 1; ; stored++)
    {
        var coins = store.GetFloat(ProbeShop.CoinsKey);
        var next = Enumerable.Range(0, ProbeShop.Items).FirstOrDefault(i => store.GetInt(ProbeShop.OwnKey(i)) != 1, -1);
        var bought = next >= 0
            ? store.Write(b =>
            {
                b.SetFloat(ProbeShop.CoinsKey, coins - ProbeShop.Price(next));
                b.SetInt(ProbeShop.OwnKey(next), 1);
            })
            : store.Write(b =>
            {
                b.SetFloat(ProbeShop.CoinsKey, coins + Enumerable.Range(0, ProbeShop.Items).Sum(ProbeShop.Price));
                for (var i = 0; i < ProbeShop.Items; i++) b.SetInt(ProbeShop.OwnKey(i), 0);
            });
        if (!bought) return 1;
        Console.WriteLine(stored.ToString(CultureInfo.InvariantCulture));
    }
}

static int Hold(ISettingsStore store)
{
    var c = store.Condition;
    Console.WriteLine($"{c.State} {c.Problem}".Trim());
    var failure = "";
    store.WriteFailed += f => failure = f.Problem.ToString();
    for (var n = 1; Console.ReadLine() is { } line; n++)
        Console.WriteLine(store.SetInt(line.Trim(), n) ? "saved" : "refused " + failure);
    (store as IDisposable)?.Dispose();
    return 0;
}

/// <summary>The probe's shop: a few hundred items of small whole prices, so the float balance stays exact.</summary>
public static class ProbeShop
{
    public const string CoinsKey = "CoinBalance";
    public const int Items = 200;

    public static int Price(int item) => 1 + item % 7;

    public static string OwnKey(int item) => "CueOwnStatus" + item.ToString(CultureInfo.InvariantCulture);
}
