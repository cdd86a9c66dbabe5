/*
 * Turns the state of the VehicleController beside it into engine figures and sound. Each frame
 * Update settles gear, revolutions and engine volume first, because the turbo dump and the tyre
 * squeal read the gear, and it stores the gear and throttle last, so that the next frame can
 * detect a shift or a lift. Skids and drags run on looping sources whose pitch and volume are
 * rewritten each frame, while dumps, scratches and impacts are one-shots on a shared source.
 * Impacts arrive through the controller's onImpact event, outside that sequence. Equip supplies
 * sources and clips; until then the null checks keep these sounds silent, though the engine
 * figures are still worked out.
 */
using System.Numerics;
using Countersteer.Game.Audio;
using Countersteer.Platform.Audio;
using Countersteer.Platform.Objects;

namespace Countersteer.Game.Race.Vehicle;

/// <summary>
/// The car's simulated engine and its sounds. From the wheels' speed it works out revolutions and a
/// gear (bands between the down- and up-shift revolutions) and the engine's volume, which the engine
/// sound reads; it dumps the turbo with a flame on a quick lift or an up-shift at high revolutions;
/// the tyres squeal on hard ground as they slip, louder with the slide's angle; the body grinds or
/// rumbles while it drags along something, with the odd scratch; and an impact thumps, hard or soft,
/// louder with its speed. Its random numbers are its own, so sound never changes how a race plays.
/// </summary>
public sealed class VehicleAudio : Component, ISimulatedEngine
{
    /// <summary>
    /// The shift revolutions set the width of each gear's band in GearAndRpm, 5000 - 2500 = 2500 by
    /// default. The fields ending in Rate are smoothing rates per second: each is multiplied by the
    /// frame time to give the share of the gap closed in that frame.
    /// </summary>
    public sealed class EngineSettings
    {
        public float idleRpm = 600f;
        public float idleVolume = 0.4f;
        public float maxRpm = 6000f;
        public float maxVolume = 0.6f;
        public float throttleRpmBoost = 500f;
        public float throttleVolumeBoost = 0.4f;
        public float wheelsToEngineRatio = 16f;
        public int gears = 5;
        public float gearDownRpm = 2500f;
        public float gearUpRpm = 5000f;
        public float gearUpRpmRate = 5f;
        public float gearDownRpmRate = 6f;
        public float volumeChangeRateUp = 48f;
        public float volumeChangeRateDown = 16f;
    }

    /// <summary>
    /// A dump needs the smoothed revolutions above turboDumpMinRpm. The interval and the throttle
    /// time are in seconds.
    /// </summary>
    public sealed class EngineExtras
    {
        public AudioClip? turboDumpClip;
        public float turboDumpMinRpm = 5000f;
        public float turboDumpMinInterval = 2f;
        public float turboDumpMinThrottleTime = 0.3f;
        public float turboDumpVolume = 0.5f;
    }

    public sealed class Wheels
    {
        public AudioSource? skidAudioSource;
        public float skidMinSlip = 2f;
        public float skidMaxSlip = 7f;
        /// <summary>
        /// The pitch runs from skidMinPitch at no skid to skidMaxPitch at a full one, so with these
        /// values it drops from 0.9 to 0.8 as the skid grows.
        /// </summary>
        public float skidMinPitch = 0.9f;
        public float skidMaxPitch = 0.8f;
        public float skidMaxVolume = 0.75f;
    }

    public sealed class Impacts
    {
        public AudioClip? hardImpactAudioClip;
        public AudioClip? softImpactAudioClip;
        public float minSpeed = 0.1f;
        public float maxSpeed = 10f;
        public float minPitch = 0.3f;
        public float maxPitch = 0.6f;
        /// <summary>
        /// The random amounts are spread to both sides: 0.2 means anything from 0.2 below to 0.2
        /// above the value worked out from the speed.
        /// </summary>
        public float randomPitch = 0.2f;
        public float minVolume = 0.7f;
        public float maxVolume = 1f;
        public float randomVolume = 0.2f;
    }

    /// <summary>
    /// Below minSpeed the drag loop fades in from nothing; from there to maxSpeed it goes from the
    /// minimum to the maximum pitch and volume. Scratches have limits of their own.
    /// </summary>
    public sealed class Drags
    {
        public AudioSource? hardDragAudioSource;
        public AudioSource? softDragAudioSource;
        public float minSpeed = 2f;
        public float maxSpeed = 20f;
        public float minPitch = 0.6f;
        public float maxPitch = 0.8f;
        public float minVolume = 0.8f;
        public float maxVolume = 1f;
        public AudioClip? scratchAudioClip;
        public float scratchRandomThreshold = 0.02f;
        public float scratchMinSpeed = 2f;
        public float scratchMinInterval = 0.2f;
        public float scratchMinPitch = 0.7f;
        public float scratchMaxPitch = 1.1f;
        public float scratchMinVolume = 0.9f;
        public float scratchMaxVolume = 1f;
    }

    /// <summary>The source one-shots play on (turbo dumps, scratches, impacts); they overlap and end by themselves.</summary>
    public AudioSource? audioClipTemplate;
    public EngineSettings engine = new();
    public EngineExtras engineExtras = new();
    public Wheels wheels = new();
    public Impacts impacts = new();
    public Drags drags = new();
    public float skidRatioChangeRate = 40f;
    public float offroadSpeedChangeRate = 20f;
    public float offroadCutoutSpeed = 0.02f;
    public float dragCutoutSpeed = 0.01f;
    public float turboRatioChangeRate = 8f;
    /// <summary>
    /// The most the wheel revolutions may change in a second, up or down. DoEngineAudio rewrites it
    /// as gears change and Awake resets it, so a value set from outside does not last.
    /// </summary>
    public float wheelsRpmChangeRateLimit = 120f;

    public VehicleController? m_vehicle;
    public float m_engineRpm;
    public float m_engineThrottleRpm;
    public float m_engineRpmDamp;
    public float m_wheelsRpm;
    /// <summary>
    /// -1 is reverse, 0 standing or nearly so, and 1 up to engine.gears are the forward gears.
    /// </summary>
    public int m_gear;
    public int m_lastGear;
    public float m_skidRatio;
    /// <summary>
    /// Negative infinity lets the first scratch through, as the time since the last one is then
    /// larger than any interval. The turbo dump time starts the same way.
    /// </summary>
    public double m_lastScratchTime = double.NegativeInfinity;
    public double m_lastTurboDumpTime = double.NegativeInfinity;
    public float m_lastThrottleInput;
    public double m_lastThrottlePressedTime;
    public Vector3 exhaustPos;
    /// <summary>
    /// The brake input DoTireAudio last reacted to; an exact match with the current input means the
    /// pedal has not moved.
    /// </summary>
    public float tempBrake;
    public bool brakesOn;
    public ExhaustFire? exhaustFire;
    public bool gearChange;
    public float engineVolume;

    private System.Random _random = new(1);

    public float EngineVolume => engineVolume;

    public int simulatedGear => m_gear;

    public float simulatedEngineRpm => m_engineRpm;

    /// <summary>Gives a car its sound sources on the car group and its clips from the game's sounds.</summary>
    public void Equip(SoundBank bank, AudioMixer carGroup)
    {
        // Every call adds another holder with new sources and drops the references to the earlier
        // ones, so a car should be equipped once.
        var holder = GameObject.CreateChild("Car Audio");
        AudioSource Looped(AudioClip clip)
        {
            var s = holder.AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = true;
            // Loops start silent and are not played here; the Process methods set the volume and
            // start them.
            s.Volume = 0f;
            s.OutputAudioMixerGroup = carGroup;
            return s;
        }

        wheels.skidAudioSource = Looped(bank.Skid);
        drags.hardDragAudioSource = Looped(bank.HardDrag);
        drags.softDragAudioSource = Looped(bank.SoftDrag);
        audioClipTemplate = holder.AddComponent<AudioSource>();
        audioClipTemplate.OutputAudioMixerGroup = carGroup;
        engineExtras.turboDumpClip = bank.TurboDump;
        impacts.hardImpactAudioClip = bank.HardImpact;
        impacts.softImpactAudioClip = bank.SoftImpact;
        drags.scratchAudioClip = bank.Scratch;
    }

    protected override void Awake()
    {
        exhaustFire = GetComponentInChildren<ExhaustFire>(includeInactive: true);
        wheelsRpmChangeRateLimit = 120f;
        // The seed comes from the length of the object's name, so a car of the same name repeats
        // the same random sequence.
        _random = new System.Random(GameObject.Name.Length * 7919 + 17);
    }

    protected override void OnEnable()
    {
        m_vehicle = GetComponent<VehicleController>();
        if (m_vehicle != null)
        {
            // OnDisable removes this listener again; the two must stay paired, or enabling the
            // component a second time would register the thump twice.
            m_vehicle.onImpact.Add(DoImpactAudio);
            m_vehicle.computeExtendedTireData = true;
        }

        // GearAndRpm numbers gears from 2 once first gear's range ends, so at least two must
        // exist. The raised value is written back into the settings.
        if (engine.gears < 2) engine.gears = 2;
        m_wheelsRpm = 0f;
        m_engineRpmDamp = engine.gearUpRpmRate;
    }

    protected override void OnDisable()
    {
        m_vehicle?.onImpact.Remove(DoImpactAudio);
        wheels.skidAudioSource?.Stop();
        drags.hardDragAudioSource?.Stop();
        drags.softDragAudioSource?.Stop();
    }

    protected override void Update()
    {
        // A paused race (no time passes) changes nothing: the quick-lift test divides by the frame time.
        var dt = Time.DeltaTime;
        if (m_vehicle == null || dt <= 0f) return;
        DoEngineAudio(dt);
        DoEngineExtraAudio(dt);
        DoBodyDragAudio();
        DoTireAudio(dt);
        m_lastGear = m_gear;
        m_lastThrottleInput = m_vehicle.throttleInput;
    }

    /// <summary>The revolutions and gear for the wheels' speed, the smoothing towards them, and the engine's volume.</summary>
    public void DoEngineAudio(float dt)
    {
        var vc = m_vehicle!;
        var e = engine;
        gearChange = false;
        // At an m_speed of 10 the target is 288 wheel revolutions. Times the ratio of 16 that is
        // 4608, which GearAndRpm turns into second gear at 2708. From rest, at a limit of 120 a
        // second, getting there takes 2.4 s.
        var target = vc.m_speed * 3.6f * 8f;
        m_wheelsRpm = MoveTowards(m_wheelsRpm, target, wheelsRpmChangeRateLimit * dt);
        var (gear, rpm) = GearAndRpm(m_wheelsRpm * e.wheelsToEngineRatio);
        if (gear != m_gear)
        {
            // A down-shift that ends in second or higher lets the wheel revolutions move at 400 a
            // second, so they keep up with hard braking; an up-shift brings back 120, as does
            // first gear below.
            if (gear > 1) wheelsRpmChangeRateLimit = gear < m_gear ? 400f : 120f;
            m_engineRpmDamp = gear > m_gear ? e.gearUpRpmRate : e.gearDownRpmRate;
            gearChange = true;
        }

        if (gear == 1) wheelsRpmChangeRateLimit = 120f;
        m_gear = gear;
        var throttle = vc.throttleInput;
        // The clamp stops a long frame from overshooting: at a rate of 5, a frame of 0.02 s closes
        // a tenth of the gap and one of 0.2 s or more closes it all.
        var k = Math.Clamp(m_engineRpmDamp * dt, 0f, 1f);
        m_engineRpm += (rpm + (throttle > 0.5f ? 0.2f : 0f) - m_engineRpm) * k;
        // The throttle's boost is smoothed apart from m_engineRpm, so it raises the load and the
        // volume but not the revolutions reported through simulatedEngineRpm.
        m_engineThrottleRpm += (throttle * e.throttleRpmBoost - m_engineThrottleRpm) * k;

        var span = e.maxRpm - e.idleRpm;
        var load = span == 0f ? 0f : Math.Clamp((m_engineThrottleRpm + m_engineRpm - e.idleRpm) / span, 0f, 1f);
        var volumeTarget = e.idleVolume + load * (e.maxVolume - e.idleVolume) + MathF.Abs(throttle) * e.throttleVolumeBoost;
        var rate = volumeTarget > engineVolume ? e.volumeChangeRateUp : e.volumeChangeRateDown;
        engineVolume += (volumeTarget - engineVolume) * Math.Clamp(dt * rate, 0f, 1f);
    }

    /// <summary>The gear and revolutions (before smoothing, within 10 and the maximum) at an engine speed e (wheel rpm × ratio).</summary>
    public (int Gear, float Rpm) GearAndRpm(float e)
    {
        var s = engine;
        int gear;
        float rpm;
        // Under one wheel revolution a minute in either direction counts as standing, which keeps
        // the gear from flickering between first and reverse around zero.
        if (MathF.Abs(e / s.wheelsToEngineRatio) < 1f)
        {
            gear = 0;
            rpm = MathF.Abs(e) + s.idleRpm;
        }
        else if (e < 0f)
        {
            gear = -1;
            rpm = MathF.Abs(e) + s.idleRpm;
        }
        else if (e < s.gearUpRpm - s.idleRpm)
        {
            gear = 1;
            rpm = e + s.idleRpm;
        }
        else
        {
            var band = s.gearUpRpm - s.gearDownRpm;
            // x is how far the engine speed lies past first gear's range, which ends at 4400 by
            // default. For e = 8000, x is 3600, one whole band and 1100 over: gear 3 at 2500 +
            // 1100 = 3600.
            var x = e - (s.gearUpRpm - s.idleRpm);
            gear = (int)(x / band) + 2;
            if (gear > s.gears)
            {
                gear = s.gears;
                // The top gear has no further shift, so its revolutions keep climbing from its own
                // band. With five gears, x = 10000 gives 5000 and the cap of 6000 is met at x =
                // 11000.
                rpm = s.gearDownRpm + x - band * (s.gears - 2);
            }
            else
            {
                rpm = s.gearDownRpm + Math.Clamp(x - band * MathF.Floor(x / band), 0f, band);
            }
        }

        return (gear, Math.Clamp(rpm, 10f, s.maxRpm));
    }

    /// <summary>A turbo dump, with a flame, on an up-shift or a quick lift at high revolutions; at most one per interval.</summary>
    public void DoEngineExtraAudio(float dt)
    {
        var x = engineExtras;
        var now = Time.Time;
        if (x.turboDumpClip == null || now - m_lastTurboDumpTime <= x.turboDumpMinInterval || m_engineRpm <= x.turboDumpMinRpm) return;
        var throttle = m_vehicle!.throttleInput;
        var upShift = m_gear > 0 && m_lastGear > 0 && m_gear > m_lastGear;
        // The limit is a fall of 20 per second: in a frame of 0.02 s the throttle must drop by
        // more than 0.4 and end below 0.5, as from 1 to 0.4.
        var quickRelease = throttle < 0.5f && (throttle - m_lastThrottleInput) / dt < -20f;
        // Read before the next line overwrites it; otherwise a lift to below 0.2 would measure its
        // own hold time as zero and never dump.
        var pressedSince = m_lastThrottlePressedTime;
        if (throttle < 0.2f) m_lastThrottlePressedTime = now;
        if ((upShift || quickRelease) && now - pressedSince > x.turboDumpMinThrottleTime)
        {
            PlayOneTime(x.turboDumpClip, exhaustPos, x.turboDumpVolume, 1f);
            m_lastTurboDumpTime = now;
            exhaustFire?.DoFlameAnimation();
        }
    }

    /// <summary>The squeal of the tyres on hard ground, by their slip and the slide's angle; muted by the brake rule at low gears.</summary>
    public void DoTireAudio(float dt)
    {
        var vc = m_vehicle!;
        var skid = wheels.skidAudioSource;
        var brake = vc.brakeInput;
        // With the pedal unmoved, reverse and standstill mute the squeal, and first gear mutes it
        // only if the brake is at zero and brakesOn is set. Any other first-gear case leaves the
        // mute as it was. A moved pedal or a gear from second up unmutes it.
        if (brake == tempBrake && m_gear < 2)
        {
            if (!(m_gear == 1 && (brake != 0f || !brakesOn)))
            {
                if (skid != null) skid.Mute = true;
                brakesOn = false;
            }
        }
        else
        {
            if (skid != null) skid.Mute = false;
            brakesOn = true;
            tempBrake = brake;
        }

        var w = wheels;
        var target = 0f;
        var slipSpan = w.skidMaxSlip - w.skidMinSlip;
        foreach (var wd in vc.wheelData)
        {
            // A wheel without a ground material counts as being on hard ground.
            if (wd.groundMaterial != null && wd.groundMaterial.surfaceType != 0) continue;
            // Wheels add up, so the sum can pass 1: a slip of 4.5 gives 0.5 for one wheel and 2
            // for four. The clamp comes after the smoothing, so a skid of several wheels holds
            // full strength a little longer as it fades.
            target += slipSpan == 0f ? 0f : Math.Clamp((wd.combinedTireSlip - w.skidMinSlip) / slipSpan, 0f, 1f);
        }

        m_skidRatio += (target - m_skidRatio) * Math.Clamp(skidRatioChangeRate * dt, 0f, 1f);
        var t = Math.Clamp(m_skidRatio, 0f, 1f);
        // The angle scales the loudness: at a full skid, 40 gives 0.75 × 40 × 0.01 = 0.3, and 0 is
        // silent even while the tyres slip.
        ProcessContinuousAudio(skid, t, w.skidMinPitch, w.skidMaxPitch, 0f, w.skidMaxVolume * MathF.Abs(vc.m_speedAngle) * 0.01f);
    }

    /// <summary>The grind (hard) or rumble (soft) of the body dragging along something, and a scratch now and then.</summary>
    public void DoBodyDragAudio()
    {
        var vc = m_vehicle!;
        var d = drags;
        var speed = vc.localDragVelocity.Length();
        // Both loops are updated every frame, the one that does not apply with speed 0, which is
        // below the cutout and stops it when the surface changes.
        ProcessSpeedBasedAudio(d.hardDragAudioSource, vc.isHardDrag ? speed : 0f);
        ProcessSpeedBasedAudio(d.softDragAudioSource, vc.isHardDrag ? 0f : speed);
        var now = Time.Time;
        // The chance is drawn once a frame, so scratches come more often at higher frame rates: at
        // 0.02 and 50 frames a second, about one draw a second succeeds.
        if (d.scratchAudioClip != null && speed > d.scratchMinSpeed && vc.isHardDrag
            && _random.NextSingle() < d.scratchRandomThreshold && now - m_lastScratchTime > d.scratchMinInterval)
        {
            var at = Transform.TransformPoint(vc.localDragPosition);
            PlayOneTime(d.scratchAudioClip, at, Range(d.scratchMinVolume, d.scratchMaxVolume), Range(d.scratchMinPitch, d.scratchMaxPitch));
            m_lastScratchTime = now;
        }
    }

    /// <summary>The car's impact listener: a thump as loud and as high as the impact is fast.</summary>
    public void DoImpactAudio()
    {
        var vc = m_vehicle;
        var i = impacts;
        if (vc == null || (i.hardImpactAudioClip == null && i.softImpactAudioClip == null)) return;
        var speed = vc.localImpactVelocity.Length();
        if (speed <= i.minSpeed) return;
        var span = i.maxSpeed - i.minSpeed;
        // With the defaults an impact at 5.05 gives t = 0.5, hence a volume of 0.85 and a pitch of
        // 0.45, each then shifted by up to 0.2 either way.
        var t = span == 0f ? 0f : Math.Clamp((speed - i.minSpeed) / span, 0f, 1f);
        // A soft impact falls back to the hard clip when there is no soft one. A hard impact has
        // no fallback: its clip may be null, and PlayOneTime then does nothing.
        var clip = i.softImpactAudioClip != null && !vc.isHardImpact ? i.softImpactAudioClip : i.hardImpactAudioClip;
        var at = Transform.TransformPoint(vc.localImpactPosition);
        PlayOneTime(clip, at,
            i.minVolume + t * (i.maxVolume - i.minVolume) + Range(-i.randomVolume, i.randomVolume),
            i.minPitch + t * (i.maxPitch - i.minPitch) + Range(-i.randomPitch, i.randomPitch));
    }

    /// <summary>A clip once, over whatever plays; nothing without a clip or with a pitch below 0.01.</summary>
    public void PlayOneTime(AudioClip? clip, Vector3 position, float volume, float pitch)
    {
        if (clip == null || pitch < 0.01f || audioClipTemplate == null) return;
        audioClipTemplate.PlayOneShot(clip, volume, pitch);
    }

    private void ProcessSpeedBasedAudio(AudioSource? source, float speed)
    {
        if (source == null) return;
        var d = drags;
        var cutout = dragCutoutSpeed;
        if (speed < cutout)
        {
            if (source.IsPlaying) source.Stop();
            return;
        }

        float pitch, volume;
        if (speed < d.minSpeed)
        {
            // Fades pitch and volume up from zero at the cutout to the minimum values at minSpeed,
            // exactly where the other branch begins, so there is no jump between them.
            var t = d.minSpeed == cutout ? 0f : Math.Clamp((speed - cutout) / (d.minSpeed - cutout), 0f, 1f);
            pitch = d.minPitch * t;
            volume = d.minVolume * t;
        }
        else
        {
            // At a speed of 11, halfway from 2 to 20, the pitch is 0.7 and the volume 0.9.
            var t = d.maxSpeed == d.minSpeed ? 0f : Math.Clamp((speed - d.minSpeed) / (d.maxSpeed - d.minSpeed), 0f, 1f);
            pitch = d.minPitch + (d.maxPitch - d.minPitch) * t;
            volume = d.minVolume + (d.maxVolume - d.minVolume) * t;
        }

        source.Pitch = pitch;
        source.Volume = volume;
        if (!source.IsPlaying)
        {
            source.Loop = true;
            source.Play();
        }
    }

    private static void ProcessContinuousAudio(AudioSource? source, float ratio, float minPitch, float maxPitch, float minVolume, float maxVolume)
    {
        if (source == null) return;
        var t = Math.Clamp(ratio, 0f, 1f);
        source.Pitch = minPitch + (maxPitch - minPitch) * t;
        source.Volume = minVolume + (maxVolume - minVolume) * t;
        // Unlike the drag loops this one has no cutout: it starts on the first call and runs on,
        // silent at zero volume, until OnDisable stops it.
        if (!source.IsPlaying)
        {
            source.Loop = true;
            source.Play();
        }
    }

    private float Range(float min, float max) => min + (max - min) * _random.NextSingle();

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
