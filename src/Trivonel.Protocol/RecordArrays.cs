namespace Trivonel.Protocol;

internal static class RecordArrays
{
    /// <summary>A missing or null array reads as empty, and null entries are left out, so readers never meet a null record.</summary>
    public static T[] WithoutNulls<T>(T[]? items) where T : class
    {
        if (items is null)
        {
            return [];
        }
        return Array.Exists(items, item => item is null) ? items.Where(item => item is not null).ToArray() : items;
    }
}
