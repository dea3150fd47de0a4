using Trivonel.Engine.Storage.Nrbf;
using Trivonel.Game.Hub;

namespace Trivonel.Bench;

/// <summary>
/// Prints one line describing the hub record in a data folder, for scripts/first-launch-kill.sh:
/// "none", "unreadable: why", or "balance=N owned=A,B,… keys=K".
/// </summary>
internal static class RecordCheck
{
    public const string Command = "record-check";

    public static int Run(string folder)
    {
        var path = Path.Combine(folder, DataManager.FileName);
        if (!File.Exists(path))
        {
            Console.WriteLine("none");
            return 0;
        }
        var read = new NrbfSerializer<SaveData>(DataManager.RecordLibrary).Deserialize(File.ReadAllBytes(path));
        if (read.Record is not { } record)
        {
            Console.WriteLine("unreadable: " + read.Error);
            return 0;
        }
        var owned = record.productInventory.Where(p => p.Value).Select(p => p.Key).Order(StringComparer.Ordinal);
        Console.WriteLine($"balance={record.vivozadCount} owned={string.Join(',', owned)} keys={record.productInventory.Count}");
        return 0;
    }
}
