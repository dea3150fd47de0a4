namespace Trivonel.Server;

/// <summary>The wire kinds a relayed field can have, each read and written as the record reader and writer do.</summary>
internal enum RelayFieldKind
{
    /// <summary>A string; null or missing reads as "".</summary>
    Text,
    /// <summary>A single-precision number; a relayed one must be finite.</summary>
    Number,
    /// <summary>A 32-bit whole number (enumerations travel as one).</summary>
    Integer,
    Flag,
}
