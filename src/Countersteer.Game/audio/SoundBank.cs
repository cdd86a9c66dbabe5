/*
 * Builds the game's sound catalogue as recipes: the constructor gives each property an AudioClip
 * holding a name, a length in samples and a delegate that computes the samples later. One-shot
 * cues go through Clip and the steady car noises through Loop, which both create a buffer, let the
 * recipe draw into it and level the result, while music and ambiance come from MusicComposer.
 * PrepareShortSounds starts the drawing of the short clips ahead of their first use, and
 * Modification adds clips on demand, one per kind. Code reaches the bank through Of, so an
 * engine's callers share the same clips.
 */
using Countersteer.Game.Core;
using Countersteer.Platform;
using Countersteer.Platform.Audio;

namespace Countersteer.Game.Audio;

/// <summary>
/// Every sound of the game, made in code: interface and race cues, the car's tyres, body and impacts,
/// and the music and ambiance loops. Each clip is made the first time it plays (music between plays
/// may be freed and is made again), so starting the game costs nothing.
/// </summary>
public sealed class SoundBank
{
    /// <summary>
    /// Filled by Modification as kinds are first asked for. It is a plain Dictionary without a
    /// lock, so calls to Modification must not overlap across threads.
    /// </summary>
    private readonly Dictionary<Mods, AudioClip> _modifications = [];

    /// <summary>
    /// Recipes may run on worker threads, so each creates its own ClipSynth inside the delegate
    /// instead of sharing one. The numbers passed to those instances are not reused between clips;
    /// give a new clip an unused one.
    /// </summary>
    public SoundBank()
    {
        Button = Clip("Button", 0.09f, b => { ClipSynth.Tone(b, 0, 0.09f, 1500, 0.6f, 0.001f, 0.018f); new ClipSynth(11).Noise(b, 0, 0.02f, 4000, 4000, 0.7f, 0.4f, 0.001f, 0.006f); });
        Toggle = Clip("Toggle", 0.12f, b => { ClipSynth.Tone(b, 0, 0.05f, 900, 0.5f, 0.001f, 0.012f); ClipSynth.Tone(b, 0.05f, 0.07f, 1350, 0.5f, 0.001f, 0.015f); });
        // The second note starts at 0.09 s while the first still sounds, so the two overlap. It
        // ends at 0.59 s, just inside the 0.6 s clip; lengthening a note means lengthening the
        // clip too.
        Claim = Clip("Claim", 0.6f, b => { ClipSynth.Tone(b, 0, 0.35f, 1046.5f, 0.5f, 0.002f, 0.1f, 0.3f); ClipSynth.Tone(b, 0.09f, 0.5f, 1568f, 0.5f, 0.002f, 0.14f, 0.3f); });
        PurchaseWithMoney = Clip("Purchase (money)", 0.7f, b =>
        {
            new ClipSynth(12).Noise(b, 0, 0.05f, 3000, 3000, 0.8f, 0.5f, 0.001f, 0.01f);
            ClipSynth.Tone(b, 0.03f, 0.6f, 2093f, 0.45f, 0.001f, 0.15f, 0.2f);
            ClipSynth.Tone(b, 0.03f, 0.6f, 2637f, 0.35f, 0.001f, 0.12f);
        });
        PurchaseWithCard = Clip("Purchase (other)", 0.45f, b => { new ClipSynth(13).Noise(b, 0, 0.25f, 800, 3000, 1.5f, 0.6f, 0.02f); ClipSynth.Tone(b, 0.22f, 0.22f, 1318.5f, 0.4f, 0.002f, 0.06f); });
        // Four rising notes start 0.1 s apart and last 0.5 s each, so the last runs from 0.3 s to
        // 0.8 s and fits the 0.9 s clip.
        UnlockCar = Clip("Unlock", 0.9f, b =>
        {
            float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
            for (var i = 0; i < notes.Length; i++) ClipSynth.Tone(b, i * 0.1f, 0.5f, notes[i], 0.4f, 0.003f, 0.15f, 0.3f);
        });
        // Uses Clip although it is meant to repeat: the last tick starts at 0.36 s and ends at
        // 0.39 s, so restarting at 0.4 s keeps the 0.04 s spacing. Loop would shorten it by 0.2 s
        // and break the rhythm.
        ScoreCounter = Clip("Score counter", 0.4f, b =>
        {
            // Ten ticks a loop, 25 a second.
            for (var i = 0; i < 10; i++) ClipSynth.Tone(b, i * 0.04f, 0.03f, 2400, 0.35f, 0.0005f, 0.006f);
        });
        ScoreCounterEnd = Clip("Score counter end", 0.4f, b => ClipSynth.Tone(b, 0, 0.4f, 1760f, 0.5f, 0.001f, 0.1f, 0.2f));
        ScoreDetailCome = Clip("Score line", 0.25f, b => { new ClipSynth(14).Noise(b, 0, 0.18f, 600, 2500, 1f, 0.5f, 0.03f); ClipSynth.Tone(b, 0.15f, 0.1f, 880, 0.4f, 0.001f, 0.03f); });
        Beep1 = Clip("Beep 1", 0.3f, b => ClipSynth.Tone(b, 0, 0.25f, 880f, 0.55f, 0.002f, 0f, 0.25f));
        // Twice the frequency of Beep1, an octave higher, and three times as long (0.75 s against
        // 0.25 s), so the two are easy to tell apart.
        Beep2 = Clip("Beep 2", 0.8f, b => ClipSynth.Tone(b, 0, 0.75f, 1760f, 0.55f, 0.002f, 0.35f, 0.25f));
        // The first tone ends at 0.18 s and the second, lower one starts at 0.22 s, leaving a
        // short gap that makes two distinct notes.
        Warning = Clip("Warning", 0.45f, b => { ClipSynth.Tone(b, 0, 0.18f, 440, 0.45f, 0.003f, 0f, 0.6f); ClipSynth.Tone(b, 0.22f, 0.2f, 349.2f, 0.45f, 0.003f, 0f, 0.6f); });
        PositiveFlag = Clip("Gate passed", 0.4f, b => { ClipSynth.Tone(b, 0, 0.15f, 987.8f, 0.45f, 0.002f, 0.06f, 0.2f); ClipSynth.Tone(b, 0.1f, 0.3f, 1318.5f, 0.45f, 0.002f, 0.1f, 0.2f); });
        // Falls in pitch where PositiveFlag steps up, so a missed gate is told from a passed one
        // by ear.
        NegativeFlag = Clip("Gate missed", 0.5f, b => { ClipSynth.Sweep(b, 0, 0.45f, 300, 150, 0.5f, 0.003f, 0.2f); ClipSynth.Tone(b, 0, 0.45f, 155, 0.25f, 0.003f, 0.2f, 0.8f); });
        Come = Clip("Arrival", 0.5f, b => ClipSynth.Sweep(b, 0, 0.5f, 300, 900, 0.45f, 0.2f, 0.2f));
        FuturisticWhoosh = Clip("Whoosh", 0.7f, b => { new ClipSynth(15).Noise(b, 0, 0.7f, 300, 4000, 2f, 0.7f, 0.25f, 0.25f); ClipSynth.Sweep(b, 0, 0.6f, 200, 1200, 0.15f, 0.2f, 0.2f); });
        ConeHit = Clip("Cone hit", 0.3f, b => { ClipSynth.Sweep(b, 0, 0.25f, 520, 380, 0.5f, 0.001f, 0.05f); new ClipSynth(16).Noise(b, 0, 0.08f, 1800, 900, 1.2f, 0.5f, 0.001f, 0.02f); });
        // Each note starts 0.12 s after the one before but is 0.1 s shorter, so they end almost
        // together: the first at 1 s, the last at 0.36 + 0.7 = 1.06 s.
        Finish = Clip("Finish", 1.4f, b =>
        {
            float[] notes = [783.99f, 987.77f, 1174.66f, 1567.98f];
            for (var i = 0; i < notes.Length; i++) ClipSynth.Tone(b, i * 0.12f, 1f - i * 0.1f, notes[i], 0.35f, 0.003f, 0.3f, 0.35f);
        });
        // Both sweeps fall by exactly half over the same time, so the interval between them stays
        // the same all the way down.
        Failed = Clip("Race failed", 1f, b => { ClipSynth.Sweep(b, 0, 0.9f, 440, 220, 0.45f, 0.005f, 0.35f); ClipSynth.Sweep(b, 0, 0.9f, 554, 277, 0.3f, 0.005f, 0.35f); });

        // The noise layers span the full 2 s given to Loop, so there is sound at both ends for the
        // blend; a layer that stopped early would leave a dip at the seam. The finished loop lasts
        // 1.8 s.
        Skid = Loop("Tyre squeal", 2f, b =>
        {
            var s = new ClipSynth(21);
            s.Noise(b, 0, 2f, 1150, 1250, 9f, 0.7f, 0f);
            s.Noise(b, 0, 2f, 2300, 2200, 7f, 0.3f, 0f);
            s.LowNoise(b, 0, 2f, 400, 0.25f, 0f);
            // Comes after the layers are drawn, so that the wobble acts on all of them together.
            ClipSynth.Tremolo(b, 7f, 0.25f);
        });
        HardDrag = Loop("Body grind", 1.5f, b => { var s = new ClipSynth(22); s.Noise(b, 0, 1.5f, 1800, 1600, 0.8f, 0.7f, 0f); s.Noise(b, 0, 1.5f, 3500, 3800, 2.5f, 0.3f, 0f); ClipSynth.Tremolo(b, 23f, 0.5f); });
        SoftDrag = Loop("Body rumble", 1.5f, b => { var s = new ClipSynth(23); s.LowNoise(b, 0, 1.5f, 180, 1f, 0f); s.Noise(b, 0, 1.5f, 600, 500, 0.7f, 0.3f, 0f); ClipSynth.Tremolo(b, 11f, 0.4f); });
        Scratch = Clip("Scratch", 0.35f, b => new ClipSynth(24).Noise(b, 0, 0.35f, 4200, 2600, 6f, 0.8f, 0.01f, 0.12f));
        TurboDump = Clip("Turbo dump", 0.6f, b => { var s = new ClipSynth(25); s.Noise(b, 0, 0.6f, 5000, 1800, 1.5f, 0.9f, 0.004f, 0.15f); s.Noise(b, 0, 0.25f, 900, 700, 3f, 0.3f, 0.004f, 0.06f); });
        // A falling thump and low noise start together, and a brighter noise follows 0.02 s later.
        // The longest layer ends at 0.6 s, inside the 0.7 s clip.
        HardImpact = Clip("Hard impact", 0.7f, b =>
        {
            var s = new ClipSynth(26);
            ClipSynth.Sweep(b, 0, 0.4f, 110, 45, 0.9f, 0.001f, 0.09f);
            s.LowNoise(b, 0, 0.6f, 1400, 0.9f, 0.001f, 0.09f);
            s.Noise(b, 0.02f, 0.5f, 3000, 2200, 3f, 0.35f, 0.001f, 0.12f);
        });
        SoftImpact = Clip("Soft impact", 0.45f, b => { var s = new ClipSynth(27); ClipSynth.Sweep(b, 0, 0.35f, 90, 50, 0.8f, 0.002f, 0.07f); s.LowNoise(b, 0, 0.4f, 350, 0.8f, 0.002f, 0.06f); });

        MenuMusic = MusicComposer.Track("Menu track", MusicComposer.Menu);
        RussiaMusic = MusicComposer.Track("Russia track", MusicComposer.Russia);
        UsaMusic = MusicComposer.Track("USA track", MusicComposer.Usa);
        DubaiMusic = MusicComposer.Track("Dubai track", MusicComposer.Dubai);
        MenuAmbiance = MusicComposer.Ambiance("Menu ambiance", 31, windHz: 500, hum: 0f, level: 0.25f);
        RussiaAmbiance = MusicComposer.Ambiance("Russia ambiance", 32, windHz: 700, hum: 0f, level: 0.35f);
        UsaAmbiance = MusicComposer.Ambiance("USA ambiance", 33, windHz: 350, hum: 0.3f, level: 0.3f);
        DubaiAmbiance = MusicComposer.Ambiance("Dubai ambiance", 34, windHz: 1100, hum: 0.15f, level: 0.35f);
    }

    /// <summary>Starts making every short sound on worker threads, so that none is late the first time it plays.</summary>
    public void PrepareShortSounds()
    {
        // This list is kept by hand: a new short clip must be added here, or it is drawn only when
        // first needed. Music, ambiance and the modification sounds are left out.
        foreach (var clip in (AudioClip[])[Button, Toggle, Claim, PurchaseWithMoney, PurchaseWithCard, UnlockCar, ScoreCounter, ScoreCounterEnd,
                     ScoreDetailCome, Beep1, Beep2, Warning, PositiveFlag, NegativeFlag, Come, FuturisticWhoosh, ConeHit, Finish, Failed,
                     Skid, HardDrag, SoftDrag, Scratch, TurboDump, HardImpact, SoftImpact])
        {
            clip.Prepare();
        }
    }

    /// <summary>The sounds of an engine, made once.</summary>
    public static SoundBank Of(Engine engine) => engine.Services.GetOrAdd(() => new SoundBank());

    /// <summary>
    /// These properties are set only in the constructor, so each keeps the same AudioClip for the
    /// life of the bank.
    /// </summary>
    public AudioClip Button { get; }
    public AudioClip Toggle { get; }
    public AudioClip Claim { get; }
    public AudioClip PurchaseWithMoney { get; }
    public AudioClip PurchaseWithCard { get; }
    public AudioClip UnlockCar { get; }
    public AudioClip ScoreCounter { get; }
    public AudioClip ScoreCounterEnd { get; }
    public AudioClip ScoreDetailCome { get; }
    public AudioClip Beep1 { get; }
    public AudioClip Beep2 { get; }
    public AudioClip Warning { get; }
    public AudioClip PositiveFlag { get; }
    public AudioClip NegativeFlag { get; }
    public AudioClip Come { get; }
    public AudioClip FuturisticWhoosh { get; }
    public AudioClip ConeHit { get; }
    public AudioClip Finish { get; }
    public AudioClip Failed { get; }
    public AudioClip Skid { get; }
    public AudioClip HardDrag { get; }
    public AudioClip SoftDrag { get; }
    public AudioClip Scratch { get; }
    public AudioClip TurboDump { get; }
    public AudioClip HardImpact { get; }
    public AudioClip SoftImpact { get; }
    public AudioClip MenuMusic { get; }
    public AudioClip RussiaMusic { get; }
    public AudioClip UsaMusic { get; }
    public AudioClip DubaiMusic { get; }
    public AudioClip MenuAmbiance { get; }
    public AudioClip RussiaAmbiance { get; }
    public AudioClip UsaAmbiance { get; }
    public AudioClip DubaiAmbiance { get; }

    /// <summary>The sound of fitting a modification of a kind: a ratchet whose pitch and speed tell the kinds apart.</summary>
    public AudioClip Modification(Mods kind)
    {
        // A kind asked for again gets the same AudioClip object, so its samples need not be drawn
        // by a second clip.
        if (_modifications.TryGetValue(kind, out var clip)) return clip;
        var k = (int)kind;
        clip = Clip("Modification " + kind, 0.45f, b =>
        {
            var s = new ClipSynth(40u + (uint)k);
            // Gives 3 to 6 clicks, then a closing tone. Kind 1 has 4 clicks 0.07 s apart at 1680
            // Hz and a 760 Hz tone at 0.28 s. Kinds four apart share a click count and differ by
            // pitch alone.
            var clicks = 3 + k % 4;
            for (var i = 0; i < clicks; i++) s.Noise(b, i * 0.07f, 0.05f, 1500 + 180 * k, 1500 + 180 * k, 4f, 0.6f, 0.0005f, 0.01f);
            ClipSynth.Tone(b, clicks * 0.07f, 0.15f, 700 + 60 * k, 0.3f, 0.002f, 0.04f);
        });
        _modifications[kind] = clip;
        return clip;
    }

    /// <summary>
    /// The sample count is worked out up front, before anything is drawn, so it must come from the
    /// same seconds as the buffer. Levels inside a recipe mainly set the balance between its
    /// layers, since Peak then brings the whole clip to 0.8.
    /// </summary>
    private static AudioClip Clip(string name, float seconds, Action<float[]> draw) =>
        new(name, (int)(seconds * AudioSystem.SampleRate), () =>
        {
            var b = ClipSynth.Buffer(seconds);
            draw(b);
            return ClipSynth.Peak(b, 0.8f);
        });

    /// <summary>
    /// The recipe draws the full seconds, but the clip is declared 0.2 s shorter because Seamless
    /// uses up that much in joining the end to the start: 1.5 s drawn gives a 1.3 s loop. Seconds
    /// must therefore be greater than the blend.
    /// </summary>
    private static AudioClip Loop(string name, float seconds, Action<float[]> draw)
    {
        const float blend = 0.2f;
        return new AudioClip(name, (int)((seconds - blend) * AudioSystem.SampleRate), () =>
        {
            var b = ClipSynth.Buffer(seconds);
            draw(b);
            // Peak runs after Seamless because blending changes the samples, and the level must be
            // set on what is actually played.
            return ClipSynth.Peak(ClipSynth.Seamless(b, blend), 0.8f);
        });
    }
}
