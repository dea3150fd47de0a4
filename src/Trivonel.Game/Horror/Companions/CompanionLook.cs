using Trivonel.Engine.Rendering;

namespace Trivonel.Game.Horror.Companions;

/// <summary>How a talking character is dressed: the body's colours and what sets him apart at a glance.</summary>
public sealed record CompanionLook(Color skin, Color gown, Color trousers, Color hair, Color accent, bool shawl, bool cap, bool seated)
{
    /// <summary>The roommate: an old woman in a grey-blue gown and a knitted shawl, sitting on her bed.</summary>
    public static readonly CompanionLook Roommate = new(Color.Hex("#D9BFA8"), Color.Hex("#8FA7B8"), Color.Hex("#6F8494"), Color.Hex("#E8E4DA"), Color.Hex("#B0563F"), shawl: true, cap: false, seated: true);

    /// <summary>The trader: striped pyjamas under a mustard cardigan and a flat cap.</summary>
    public static readonly CompanionLook Trader = new(Color.Hex("#C99F80"), Color.Hex("#C8A13E"), Color.Hex("#5B6C7A"), Color.Hex("#3B2F28"), Color.Hex("#D6DDE2"), shawl: false, cap: true, seated: false);

    /// <summary>The laundress: a faded green smock over dark trousers, a white headscarf.</summary>
    public static readonly CompanionLook Laundress = new(Color.Hex("#D2A88C"), Color.Hex("#6E8C6A"), Color.Hex("#3E4448"), Color.Hex("#F2EFE6"), Color.Hex("#F2EFE6"), shawl: true, cap: false, seated: false);

    /// <summary>The porter: a young man in a grey boiler suit with a bright orange armband.</summary>
    public static readonly CompanionLook Porter = new(Color.Hex("#B98A6A"), Color.Hex("#59656B"), Color.Hex("#4A545A"), Color.Hex("#2A2320"), Color.Hex("#F08A24"), shawl: false, cap: false, seated: false);
}
