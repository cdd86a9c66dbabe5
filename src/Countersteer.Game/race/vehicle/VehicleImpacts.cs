using System.Numerics;
using Countersteer.Platform.Objects;
using Countersteer.Platform.Physics;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// The car's contacts with the world, told apart as impacts (hit into, or fast) and drags (sliding along):
/// impacts gather until they are handled together, no sooner than the impact interval after the last one; the
/// drag follows the scraping contact and fades when there is none. Positions and velocities in the car's frame.
/// </summary>
public sealed class VehicleImpacts(VehicleSettings settings)
{
    /// <summary>A contact faster than this (m/s) keeps the wheels awake for a moment.</summary>
    public const float StrongImpactSpeed = 4f;

    // The last handled impact and the current scrape.
    public Vector3 localImpactPosition;
    public Vector3 localImpactVelocity;
    public bool isHardImpact;
    public Vector3 localDragPosition;
    public Vector3 localDragVelocity;
    public bool isHardDrag;

    private int _impactCount;
    private Vector3 _impactPositionSum;
    private Vector3 _impactVelocitySum;
    private int _impactHardnessSum;
    private double _lastImpactTime = double.NegativeInfinity;
    private int _dragHardness;

    /// <summary>The game time of the last contact faster than <see cref="StrongImpactSpeed"/>.</summary>
    public double LastStrongImpactTime { get; private set; } = double.NegativeInfinity;

    /// <summary>The physics material of the last impact and its ground material, if any.</summary>
    public PhysicMaterial? LastMaterial { get; private set; }

    public GroundMaterial? LastGroundMaterial { get; private set; }

    /// <summary>Any contact that began: a fast one is noted, whether or not it counts as an impact.</summary>
    public void NoteContact(float relativeSpeed, double now)
    {
        if (relativeSpeed > StrongImpactSpeed) LastStrongImpactTime = now;
    }

    /// <summary>
    /// Sorts a collision's contacts into impacts and drags: an impact when a contact closes faster than the
    /// threshold or the whole collision is faster than the minimum speed, a drag when it slides along. Hard when
    /// the ground material hit is a hard surface.
    /// </summary>
    public void Collect(Collision collision, Transform car, GroundMaterialManager? grounds, float dt)
    {
        var relativeSpeed = collision.RelativeVelocity.Length();
        LastMaterial = collision.Collider.Material;
        LastGroundMaterial = grounds?.GetGroundMaterial(LastMaterial);
        var hardness = LastGroundMaterial == null ? 0 : LastGroundMaterial.surfaceType == 0 ? 1 : -1;

        int impacts = 0, drags = 0, impactHardness = 0, dragHardness = 0;
        Vector3 impactPoints = Vector3.Zero, dragPoints = Vector3.Zero, dragVelocity = Vector3.Zero;
        foreach (var contact in collision.Contacts)
        {
            var along = Vector3.Dot(contact.RelativeVelocity, contact.Normal);
            if (along < -settings.impactThreeshold || relativeSpeed > settings.impactMinSpeed)
            {
                impacts++;
                impactPoints += contact.Point;
                impactHardness += hardness;
            }
            else if (along < settings.impactThreeshold)
            {
                drags++;
                dragPoints += contact.Point;
                dragVelocity += contact.RelativeVelocity;
                dragHardness += hardness;
            }
        }

        if (impacts > 0)
        {
            _impactCount++;
            _impactPositionSum += car.InverseTransformPoint(impactPoints / impacts);
            _impactVelocitySum += car.InverseTransformDirection(collision.RelativeVelocity);
            _impactHardnessSum += impactHardness;
        }

        if (drags > 0)
        {
            UpdateDrag(car.InverseTransformPoint(dragPoints / drags), car.InverseTransformDirection(dragVelocity / drags), dragHardness, dt);
        }
    }

    /// <summary>A frame without a new scrape: the drag fades.</summary>
    public void FadeDrag(float frameTime) => UpdateDrag(Vector3.Zero, Vector3.Zero, _dragHardness, frameTime);

    /// <summary>
    /// When impacts are waiting and the interval since the last handled one has passed, makes them the last
    /// impact (their mean point and velocity, hard unless soft surfaces outweigh hard ones) and says so.
    /// </summary>
    public bool TakeDue(double now)
    {
        if (_impactCount == 0 || now - _lastImpactTime < settings.impactInterval) return false;
        localImpactPosition = _impactPositionSum / _impactCount;
        localImpactVelocity = _impactVelocitySum / _impactCount;
        isHardImpact = _impactHardnessSum >= 0;
        return true;
    }

    /// <summary>
    /// The impact taken was handled: the next may come an interval later, shifted by a share of it
    /// (<paramref name="jitter"/>, from the random range of the settings).
    /// </summary>
    public void Handled(double now, float jitter)
    {
        Clear();
        _lastImpactTime = now + settings.impactInterval * jitter;
    }

    /// <summary>Forgets the impacts waiting to be handled.</summary>
    public void Clear()
    {
        _impactCount = 0;
        _impactPositionSum = Vector3.Zero;
        _impactVelocitySum = Vector3.Zero;
        _impactHardnessSum = 0;
    }

    private void UpdateDrag(Vector3 localPosition, Vector3 localVelocity, int hardness, float frameTime)
    {
        if (localVelocity.LengthSquared() > 0.001f)
        {
            localDragPosition = Vector3.Lerp(localDragPosition, localPosition, Math.Clamp(10f * frameTime, 0f, 1f));
            _dragHardness = hardness;
            isHardDrag = hardness >= 0;
            localDragVelocity = Vector3.Lerp(localDragVelocity, localVelocity, Math.Clamp(20f * frameTime, 0f, 1f));
        }
        else
        {
            localDragVelocity = Vector3.Lerp(localDragVelocity, Vector3.Zero, Math.Clamp(10f * frameTime, 0f, 1f));
        }
    }
}
