namespace Trivonel.Protocol;

/// <summary>The <c>localKey</c> texts of refused joins.</summary>
public static class SessionKeys
{
    public const string IdBusy = "idBusy";
    public const string ErrorId = "errorId";
    public const string ErrorPassword = "errorPassword";
    public const string SessionIsFull = "sessionIsFull";
    /// <summary>The player id is held by another live client; the game shows its generic connect error.</summary>
    public const string PlayerIdBusy = "playerIdBusy";
}
