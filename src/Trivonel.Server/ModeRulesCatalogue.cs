namespace Trivonel.Server;

/// <summary>The rules each mode brings to its sessions; a new mode with rules adds its line here.</summary>
internal static class ModeRulesCatalogue
{
    public static IModeRules? For(Session session, ServerConfig config, Outbox outbox) => session.Mode switch
    {
        ServerConfig.MurdererMode => new MurdererRound(session, config.Murderer, outbox),
        _ => null,
    };
}
