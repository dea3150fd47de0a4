using BenchmarkDotNet.Running;

namespace Trivonel.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Matches exactly two arguments, the command and a folder; anything else goes to
        // BenchmarkDotNet's switcher.
        if (args is [RecordCheck.Command, var folder])
        {
            return RecordCheck.Run(folder);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
