using Trivonel.Engine.Core;
using Trivonel.Game.ContentLoading;

namespace Trivonel.Game.Services.GiftCodes;

/// <summary>The table of premium grants shipped with the game.</summary>
public sealed record PremiumGrants
{
    public const string FileName = "Services/premium-grants.json";

    public required List<PremiumGrant> grants { get; init; }

    public PremiumGrant? Find(string id) => grants.FirstOrDefault(g => g.id == id);

    /// <summary>The shipped table; without it (a broken install) no grant exists, and the error says why.</summary>
    public static PremiumGrants Load()
    {
        try
        {
            return ContentFile.Load<PremiumGrants>(FileName);
        }
        catch (ContentError e)
        {
            Log.Error($"Premium grants unavailable: {e.Message}");
            return new PremiumGrants { grants = [] };
        }
    }
}
