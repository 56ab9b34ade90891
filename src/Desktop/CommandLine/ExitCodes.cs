namespace Wobblox.Desktop;

public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>An unknown scene, a file that cannot be read, content that does not load.</summary>
    public const int Failure = 1;

    /// <summary>A bad option or an input script that does not parse.</summary>
    public const int Usage = 2;
}
