namespace Countersteer.Platform.Application;

/// <summary>Hands a checked address to the desktop's browser or store.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
