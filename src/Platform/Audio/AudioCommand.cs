/*
 * Carries requests from AudioMixer's queue to its backend; the kind decides which fields Flush
 * passes on.
 */
namespace Quillbrook.Platform;

/// <summary>
/// Play, Stop and SetVolume target one sound's handle; the other kinds carry 0.
/// </summary>
public enum AudioCommandKind { Play, Stop, SetVolume, SetChannelVolume, PlayMusic, Duck, Pause }

/// <summary>One queued request to the audio backend.</summary>
public readonly record struct AudioCommand(
    AudioCommandKind kind,
    int handle,
    AudioClip? clip = null,
    float volume = 1f,
    float pitch = 1f,
    bool loop = false,
    AudioChannel channel = AudioChannel.Sound,
    float seconds = 0f,
    MusicBed? bed = null,
    bool paused = false);
