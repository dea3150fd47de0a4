namespace Trivonel.Game.Battle.Animation;

/// <summary>
/// An enumeration value's name without the boxing `ToString` does, for names asked for every shot or step
/// (animation states and triggers). The table is built once and never changes.
/// </summary>
public static class EnumNames<T>
    where T : struct, Enum
{
    private static readonly Dictionary<T, string> Names = Enum.GetValues<T>().Distinct().ToDictionary(v => v, v => v.ToString());

    public static string Of(T value) => Names.TryGetValue(value, out var name) ? name : value.ToString();
}
