namespace Engine;

/// <summary>
/// One line of a <see cref="SoundDefinition"/>: an oscillator playing a tone or a sequence of notes,
/// each note shaped by the same envelope. Times are seconds.
/// </summary>
public sealed class SoundVoice
{
    public Waveform Wave = Waveform.Sine;

    /// <summary>The tone's frequency in Hz when <see cref="Notes"/> is empty.</summary>
    public float Frequency = 440f;

    /// <summary>
    /// Slots played one after another: "C5", "F#4", "Bb3" (A4 = 440 Hz), "660" (Hz), "-" (a rest),
    /// "C4+E4+G4" (a chord); "*2" after a token makes its slot that many note lengths long.
    /// </summary>
    public List<string> Notes = [];

    /// <summary>The slot length of one note.</summary>
    public double NoteLength = 0.1;

    /// <summary>The slot length of the single tone when <see cref="Notes"/> is empty.</summary>
    public double Duration = 0.1;

    /// <summary>Delay from the start of the sound.</summary>
    public double Start;

    public double Attack = 0.005;

    public double Decay = 0.05;

    /// <summary>The level, 0..1, held after the decay until the slot ends.</summary>
    public float Sustain = 0.7f;

    /// <summary>The fade after a slot ends; it rings on past the slot, over the next note.</summary>
    public double Release = 0.05;

    public float Volume = 1f;

    /// <summary>The pitch glide over each note, in semitones (negative falls).</summary>
    public float Slide;

    /// <summary>Cut-off of a gentle low-pass filter in Hz; 0 leaves the voice unfiltered.</summary>
    public float LowPass;

    /// <summary>Volume wobble in Hz; with a loop, pick a rate that fits a whole number of times.</summary>
    public float TremoloRate;

    /// <summary>0..1: how far the wobble dips.</summary>
    public float TremoloDepth;

    /// <summary>Seeds the noise, so a sound renders the same every time.</summary>
    public int Seed = 1;
}
