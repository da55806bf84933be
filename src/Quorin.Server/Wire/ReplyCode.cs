namespace Quorin.Server.Wire;

/// <summary>The "code" values of the game-server reply envelope. 0 and 1100 have meaning to the game; the rest
/// only need to be non-zero and tell a person reading the reply what went wrong.</summary>
public static class ReplyCode
{
    public const int Ok = 0;
    public const int MalformedField = 1001;
    public const int BadSignature = 1002;
    public const int MissingToken = 1003;
    public const int BodyTooLarge = 1004;
    public const int WrongDevice = 1005;
    public const int Unavailable = 1098;
    public const int OutOfRange = 1006;
    public const int TooManyRequests = 1007;
    public const int Internal = 1099;

    /// <summary>The game empties its stored token on this code and logs in as a guest next time.</summary>
    public const int TokenRefused = 1100;
}
