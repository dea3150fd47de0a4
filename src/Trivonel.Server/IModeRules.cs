namespace Trivonel.Server;

/// <summary>
/// What a mode adds to a session beyond joining and relaying: it hears of members coming and going,
/// of every relayed match message, and of the timer tick. A session of a mode without rules has none.
/// </summary>
internal interface IModeRules
{
    void MembersChanged(long nowMs);

    void Left(Player player, long nowMs);

    /// <summary>A match message the sender's session has just been sent.</summary>
    void Relayed(RelayedMessage message, Player sender, long nowMs);

    void Tick(long nowMs);
}
