namespace Trivonel.Game.Hub.Boxes;

/// <summary>How rare a drop is; selects its label, text colour, background and reveal sound.</summary>
public enum DropRare
{
    Usual = 0,
    Epic = 1,
    Legandary = 2,
}
