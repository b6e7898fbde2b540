using TrickTable.Engine;
using TrickTable.Record;
using TrickTable.Window;

// Opens the record kept in the folder named first, then starts game after game on it, each kept at once, and says
// "kept N" once the write of the record with N games played has returned. Deals come round again after a few
// thousand, so the record grows to a good size and its writes take long enough to be cut short.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: TrickTable.RecordWriter FOLDER");
    return 2;
}
var record = PlayRecord.Open(new KeptFolder(args[0], new GameLog(new TextLogSink(Console.Error))));
Console.Out.WriteLine($"opened {record.Played}");
Console.Out.Flush();
while (true)
{
    record.GameStarted(record.Played % 4000);
    Console.Out.WriteLine($"kept {record.Played}");
    Console.Out.Flush();
}
