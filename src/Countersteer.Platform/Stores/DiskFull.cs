namespace Countersteer.Platform.Stores;

/// <summary>Tells a write that failed for want of space from other failures, so the player is told the real reason.</summary>
public static class DiskFull
{
    public const string Message = "the disk is full";

    private const int NoSpaceErrno = 28;
    private const int QuotaErrno = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    public static bool Is(Exception e) =>
        e is IOException && (e.HResult is NoSpaceErrno or QuotaErrno or WindowsDiskFull or WindowsHandleDiskFull
                             || e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase));

    /// <summary>"the disk is full" for a full disk, else the exception's own message.</summary>
    public static string Describe(Exception e) => Is(e) ? Message : e.Message;
}
