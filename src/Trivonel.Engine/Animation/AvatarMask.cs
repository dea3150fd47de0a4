namespace Trivonel.Engine.Animation;

/// <summary>
/// The parts a layer may pose: a layer with a mask leaves every other part to the layers below, so an
/// upper-body layer can play a full-body clip over the legs' run.
/// </summary>
public sealed class AvatarMask
{
    private readonly List<string> names = new();
    private bool[] allowed = [];

    public AvatarMask(params string[] parts)
    {
        foreach (var part in parts)
        {
            AddPart(part);
        }
    }

    public IReadOnlyList<string> parts => names;

    public AvatarMask AddPart(string part)
    {
        if (string.IsNullOrEmpty(part) || names.Contains(part))
        {
            return this;
        }
        names.Add(part);
        var id = PoseParts.Id(part);
        if (id >= allowed.Length)
        {
            Array.Resize(ref allowed, id + 1);
        }
        allowed[id] = true;
        return this;
    }

    internal bool Allows(int part) => part < allowed.Length && allowed[part];
}
