namespace Trivonel.Server;

/// <summary>A game mode the server hosts: the match scene its sessions load and how many players one holds.</summary>
public sealed class ModeConfig
{
    public string Scene { get; set; } = "";
    public int Capacity { get; set; } = 8;
}
