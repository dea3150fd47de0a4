using Trivonel.Engine.Core;

namespace Trivonel.Engine.Services;

/// <summary>The current world's HTTP transport (the host's option, the network by default).</summary>
public static class Http
{
    public static IHttpTransport transport => World.Current.http;
}
