/*
 * Runs the given number of frames in a row; zero or less runs none.
 */
using Trivonel.Engine.Hosting;

namespace Trivonel.Engine.Raylib.Tests;

internal static class HostExtensions
{
    public static void Step(this GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }
}
