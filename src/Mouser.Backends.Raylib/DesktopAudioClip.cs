using System.Runtime.InteropServices;
using Mouser.Engine;
using Raylib_cs;

namespace Mouser.Backends.Raylib;

/// <summary>
/// The sound device's copies of one clip: a sound loaded once, aliases of it so the
/// same clip can overlap itself (one-shots), and a WAV image in native memory from
/// which looping voices stream without a gap at the seam.
/// </summary>
internal sealed unsafe class DesktopAudioClip : IDisposable
{
    private readonly AudioClip clip;
    private readonly List<Sound> freeAliases = new();
    private readonly List<Sound> allAliases = new();
    private Sound sound;
    private bool soundLoaded;
    private byte* wav;
    private int wavLength;

    public DesktopAudioClip(AudioClip clip)
    {
        this.clip = clip;
    }

    /// <summary>A sound to play this clip once; give it back with <see cref="ReturnAlias"/> when it is silent.</summary>
    public Sound? RentAlias()
    {
        if (freeAliases.Count > 0)
        {
            var last = freeAliases[^1];
            freeAliases.RemoveAt(freeAliases.Count - 1);
            return last;
        }

        if (!soundLoaded)
        {
            sound = LoadSound(clip);
            soundLoaded = true;
        }

        if (!Raylib_cs.Raylib.IsSoundValid(sound))
        {
            return null;
        }

        var alias = Raylib_cs.Raylib.LoadSoundAlias(sound);
        allAliases.Add(alias);
        return alias;
    }

    public void ReturnAlias(Sound alias) => freeAliases.Add(alias);

    /// <summary>A music stream of the clip for looping; its WAV image lives as long as this cache.</summary>
    public Music? OpenStream()
    {
        if (wav is null)
        {
            var bytes = AudioWave.EncodeWav16(clip);
            wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(wav, bytes.Length));
            wavLength = bytes.Length;
        }

        var ext = ".wav"u8;
        sbyte* type = stackalloc sbyte[ext.Length + 1];
        for (int i = 0; i < ext.Length; i++)
        {
            type[i] = (sbyte)ext[i];
        }

        type[ext.Length] = 0;
        var music = Raylib_cs.Raylib.LoadMusicStreamFromMemory(type, wav, wavLength);
        return Raylib_cs.Raylib.IsMusicValid(music) ? music : null;
    }

    public void Dispose()
    {
        foreach (var alias in allAliases)
        {
            Raylib_cs.Raylib.StopSound(alias);
            Raylib_cs.Raylib.UnloadSoundAlias(alias);
        }

        allAliases.Clear();
        freeAliases.Clear();
        if (soundLoaded)
        {
            Raylib_cs.Raylib.UnloadSound(sound);
            soundLoaded = false;
        }

        if (wav is not null)
        {
            NativeMemory.Free(wav);
            wav = null;
        }
    }

    private static Sound LoadSound(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };

            // The device converts the samples into its own buffer, so the pin can end here.
            return Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
    }
}
