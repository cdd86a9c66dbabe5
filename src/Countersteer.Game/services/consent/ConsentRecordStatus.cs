namespace Countersteer.Game.Services.Consent;

/// <summary>Where the player's last consent decision is recorded (stored under <see cref="SaveManager.IsRecordServerKey"/>).</summary>
public enum ConsentRecordStatus
{
    /// <summary>Not sent, or to be sent again.</summary>
    Unknown = 0,

    /// <summary>Kept on this computer only: the last post failed or no record service is set.</summary>
    Local = 1,

    /// <summary>The record service has the decision.</summary>
    Remote = 2,
}
