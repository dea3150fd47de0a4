namespace Trivonel.Engine.UI;

public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,

    /// <summary>Letters and digits only.</summary>
    Alphanumeric,

    /// <summary>Shown as dots.</summary>
    Password,
}
