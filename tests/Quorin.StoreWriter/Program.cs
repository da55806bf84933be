using System.Globalization;
using Quorin.Framework.Storage;

namespace Quorin.StoreWriter;

/// <summary>
/// Saves a store in a loop until it is killed, for the test that kills it at random moments: each save raises
/// "Counter" and stores a text made from it, waits for the disk and then prints the counter, so the test knows
/// the last save that completed. Starts from the counter the store holds. Argument: the store file.
/// </summary>
public static class Program
{
    /// <summary>The text saved with counter <paramref name="counter"/>: its length varies, so a torn file shows.</summary>
    public static string PayloadOf(int counter) =>
        string.Concat(Enumerable.Repeat(counter.ToString(CultureInfo.InvariantCulture) + ";", 1 + counter % 97));

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Quorin.StoreWriter STORE-FILE");
            return 2;
        }
        var store = new FileKeyValueStore(args[0]);
        var counter = store.GetInt("Counter", 0);
        while (true)
        {
            counter++;
            store.SetInt("Counter", counter);
            store.SetString("Text", PayloadOf(counter));
            store.Flush();
            store.WaitForFlush();
            Console.Out.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
