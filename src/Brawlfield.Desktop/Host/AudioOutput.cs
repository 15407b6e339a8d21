using System.Runtime.InteropServices;
using Brawlfield.Engine;
using Microsoft.Xna.Framework.Audio;
using AudioEngine = Brawlfield.Engine.AudioEngine;

namespace Brawlfield.Desktop.Host;

/// <summary>
/// Plays the engine's software mixer through the sound device: fixed buffers of <see cref="BufferFrames"/> stereo
/// frames, kept <see cref="QueuedBuffers"/> deep (about 90 ms at 44.1 kHz), which rides out a slow frame without a gap.
/// A machine without a sound device, or a device that fails later, leaves the game silent: logged once, never fatal.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    public const int BufferFrames = 1024;
    public const int QueuedBuffers = 4;

    private readonly DynamicSoundEffectInstance instance;
    private readonly short[] samples = new short[BufferFrames * 2];
    private readonly byte[] bytes = new byte[BufferFrames * 4];
    private bool failed;

    private AudioOutput(DynamicSoundEffectInstance instance)
    {
        this.instance = instance;
        instance.BufferNeeded += (_, _) => Pump();
    }

    /// <summary>The running output, or null (with one log line) when there is no sound device.</summary>
    public static AudioOutput? TryStart()
    {
        try
        {
            var dsei = new DynamicSoundEffectInstance(AudioEngine.mixer.sampleRate, AudioChannels.Stereo);
            var output = new AudioOutput(dsei);
            output.Pump();
            dsei.Play();
            AudioEngine.outputAttached = true;
            return output;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // NoAudioHardwareException is the usual one; a broken sound library shows up as anything else.
            Debug.LogWarning($"Sound | no sound device, the game runs silent: {e.GetType().Name}: {e.Message}");
            AudioEngine.outputAttached = false;
            return null;
        }
    }

    /// <summary>Tops the device's queue up to its depth. Called from the game loop and when the device asks.</summary>
    public void Pump()
    {
        if (failed) return;
        try
        {
            while (instance.PendingBufferCount < QueuedBuffers)
            {
                AudioEngine.mixer.Render(samples);
                MemoryMarshal.AsBytes(samples.AsSpan()).CopyTo(bytes);
                instance.SubmitBuffer(bytes, 0, bytes.Length);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failed = true;
            AudioEngine.outputAttached = false;
            Debug.LogWarning($"Sound | the sound device failed, the game goes on silent: {e.GetType().Name}: {e.Message}");
        }
    }

    public void Dispose()
    {
        AudioEngine.outputAttached = false;
        try
        {
            instance.Stop();
            instance.Dispose();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning($"Sound | closing the sound device failed: {e.Message}");
        }
    }
}
