namespace Countersteer.Game.Race;

/// <summary>
/// What recovery asks of the race camera (on "Camera Controller"): watch the car from where it is
/// (the water's look-at mode), follow it again (smooth follow), and snap behind it after a recovery.
/// </summary>
public interface IRecoveryCamera
{
    /// <summary>Camera mode 3: stay put and look at the car.</summary>
    void LookAtCar();

    /// <summary>Camera mode 1: the chase view.</summary>
    void FollowCar();

    void ResetCamera();
}
