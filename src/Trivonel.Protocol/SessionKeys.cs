namespace Trivonel.Protocol;

/// <summary>The <c>localKey</c> texts of refused joins.</summary>
public static class SessionKeys
{
    public const string IdBusy = "idBusy";
    public const string ErrorId = "errorId";
    public const string ErrorPassword = "errorPassword";
    public const string SessionIsFull = "sessionIsFull";
}
