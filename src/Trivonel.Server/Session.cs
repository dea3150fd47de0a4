namespace Trivonel.Server;

/// <summary>A match room: public ones are found by mode and scene, custom ones by id and optional password.</summary>
internal sealed class Session(string id, string password, string mode, ModeConfig config, bool isPublic)
{
    public string Id { get; } = id;
    public string Password { get; } = password;
    public string Mode { get; } = mode;
    public string Scene { get; } = config.Scene;
    public int Capacity { get; } = config.Capacity;
    public bool IsPublic { get; } = isPublic;
    public List<Player> Members { get; } = new(config.Capacity);
    /// <summary>The mode's own rules, when it has any.</summary>
    public IModeRules? Rules { get; set; }

    public bool IsFull => Members.Count >= Capacity;

    /// <summary>Public sessions and custom ones without a password show in the session list.</summary>
    public bool IsListed => IsPublic || Password.Length == 0;

    public Player? Find(ReadOnlySpan<byte> playerIdUtf8)
    {
        foreach (var member in Members)
        {
            if (playerIdUtf8.SequenceEqual(member.IdUtf8))
            {
                return member;
            }
        }
        return null;
    }
}
