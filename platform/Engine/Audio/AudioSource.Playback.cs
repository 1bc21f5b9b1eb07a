/*
 * Moves a source's main voice and its one-shots through their clips, along one of two paths. With
 * no output attached, AdvanceTo measures elapsed time from each voice's stamp; with one, Render
 * mixes a buffer and advances by its length, leaving stamps alone. Both drop voices that ran out,
 * after which the audio system stops tracking a source with none left.
 */
using System.Runtime.InteropServices;

namespace Engine;

// What the audio system calls each frame or output buffer.
public sealed partial class AudioSource
{
    /// <summary>Moves every voice to real time <paramref name="now"/>; a held source keeps its positions.</summary>
    internal void AdvanceTo(double now, bool held)
    {
        if (_paused || held)
        {
            // Without this the hold would be played back in one jump: held from 10 s to 15 s, a
            // frame at 15.02 s must advance 0.02 s, not 5.02 s.
            RestampVoices(now);
            return;
        }

        var pitch = Pitch;
        if (_hasMain)
        {
            var dt = now - _main.Stamp;
            _main.Stamp = now;
            _hasMain = _main.Advance(dt, pitch, _loop);
        }

        var shots = CollectionsMarshal.AsSpan(_shots);
        var kept = 0;
        for (var i = 0; i < shots.Length; i++)
        {
            // A struct copy, so its new time and stamp last only if it is written back below;
            // survivors pack to the front in order.
            var shot = shots[i];
            var dt = now - shot.Stamp;
            shot.Stamp = now;
            if (shot.Advance(dt, pitch, loop: false))
            {
                shots[kept++] = shot;
            }
        }

        _shots.RemoveRange(kept, shots.Length - kept);
    }

    /// <summary>Adds the voices into <paramref name="output"/> (stereo) and moves them on by its length.</summary>
    internal void Render(AudioSystem system, Span<float> output, int sampleRate, bool held)
    {
        if (_paused || held)
        {
            return;
        }

        var gain = system.GainOf(this);
        var pitch = Pitch;
        var seconds = (double)(output.Length / 2) / sampleRate;
        if (_hasMain)
        {
            if (gain > 0)
            {
                system.MixVoice(_main, gain, pitch, _loop, output, sampleRate);
            }

            // Advances after mixing, because MixVoice reads from the voice's current time, and
            // also at zero gain, so a muted clip still ends on schedule.
            _hasMain = _main.Advance(seconds, pitch, _loop);
        }

        var shots = CollectionsMarshal.AsSpan(_shots);
        var kept = 0;
        for (var i = 0; i < shots.Length; i++)
        {
            var shot = shots[i];
            var shotGain = gain * shot.VolumeScale;
            if (shotGain > 0)
            {
                system.MixVoice(shot, shotGain, pitch, loop: false, output, sampleRate);
            }

            if (shot.Advance(seconds, pitch, loop: false))
            {
                shots[kept++] = shot;
            }
        }

        _shots.RemoveRange(kept, shots.Length - kept);
    }

    internal void RestampVoices(double now)
    {
        // Harmless without a main voice, since Play replaces the whole struct.
        _main.Stamp = now;
        var shots = CollectionsMarshal.AsSpan(_shots);
        for (var i = 0; i < shots.Length; i++)
        {
            shots[i].Stamp = now;
        }
    }
}
