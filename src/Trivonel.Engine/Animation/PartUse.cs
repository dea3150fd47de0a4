namespace Trivonel.Engine.Animation;

/// <summary>Which parts a controller's motions pose, found when an animator binds its parts.</summary>
internal sealed class PartUse(int size)
{
    public readonly bool[] posed = new bool[size];
    public readonly bool[] moved = new bool[size];
    public readonly bool[] scaled = new bool[size];

    public void Mark(int part, bool moves, bool scales)
    {
        if (part >= posed.Length)
        {
            return;
        }
        posed[part] = true;
        moved[part] |= moves;
        scaled[part] |= scales;
    }
}
