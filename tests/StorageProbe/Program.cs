using Roadgun.Engine.Storage;

// Sets one value in a store and then hangs, so a test can kill the process without any orderly shutdown.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: Roadgun.StorageProbe FOLDER KEY VALUE");
    return 2;
}
var store = new KeyValueStore(args[0]);
store.SetString(args[1], args[2]);
Console.WriteLine("set");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(store);
return 0;
