namespace Wobblox.Platform;

/// <summary>The system browser: opens an address that <see cref="LinkOpener"/> has already checked.</summary>
public interface IBrowser
{
    void Open(Uri address);
}
