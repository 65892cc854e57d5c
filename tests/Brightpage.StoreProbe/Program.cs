using Brightpage.Engine.Platform;

// Usage: Brightpage.StoreProbe FOLDER KEY VALUE
// Writes VALUE under KEY and the value's length under KEY + ".length", prints "written" and
// then sleeps without closing the store, so the test can kill it at the worst moment.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: Brightpage.StoreProbe FOLDER KEY VALUE");
    return 2;
}

var store = new PreferenceStore(args[0]);
store.SetString(args[1], args[2]);
store.SetInt(args[1] + ".length", args[2].Length);
Console.Out.WriteLine("written");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(store);
return 0;
