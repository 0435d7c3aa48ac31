using System.Globalization;
using Mechvale.Engine.Storage;

// Sets "counter" to 1, 2, 3... and prints each value only once its write has returned,
// so whoever kills this process knows the least the file must still hold.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Mechvale.StoreWriter <store file> [count]");
    return 2;
}

int count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
using var store = new KeyValueStore(args[0]);
for (int i = 1; i <= count; i++)
{
    store.SetInt("counter", i);
    output.WriteLine(i.ToString(CultureInfo.InvariantCulture));
}

return 0;
