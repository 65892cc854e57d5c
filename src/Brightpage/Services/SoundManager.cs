using Brightpage.Engine.Audio;
using Brightpage.Engine.Core;
using Brightpage.Engine.Platform;
using Brightpage.Shell;

namespace Brightpage.Services;

/// <summary>
/// The one player of sound effects. Every screen asks for an effect with <see cref="PlaySfx"/>; the player
/// picks the clip and plays it once on a short-lived carrier object, unless the persisted mute switch is on.
/// </summary>
/// <remarks>
/// <para>Two channels: a main one, whose carrier "Sound" exists at most once (a new effect cuts off the one
/// playing, so rapid taps do not pile up), and a secondary one for the end of a drawing, whose carriers
/// "Sound2" play at 0.3 beside anything else. Every third finished drawing adds a spoken praise on the main
/// channel.</para>
/// <para>The player lives for the whole run: a copy brought by a scene loaded again removes itself.</para>
/// </remarks>
public sealed partial class SoundManager : Component
{
    /// <summary>Name of the main channel's carrier.</summary>
    public const string MainChannel = "Sound";

    /// <summary>Name of the secondary channel's carriers.</summary>
    public const string SecondChannel = "Sound2";

    /// <summary>Volume of the secondary channel.</summary>
    public const float SecondChannelVolume = 0.3f;

    /// <summary>Preference key of the mute switch: "True" muted, "False" sound on.</summary>
    public const string MuteKey = "SoundStatut";

    private const int PraiseEvery = 3;

    private static SoundManager? _instance;

    /// <summary>The live player.</summary>
    public static SoundManager? Instance => _instance;

    /// <summary>True while effects are muted.</summary>
    public bool IsMuted { get; private set; }

    public AudioClip? OnClickSound { get; set; }
    public AudioClip? OnClickSound2 { get; set; }
    public AudioClip? OnClickSound3 { get; set; }
    public AudioClip? Close { get; set; }
    public AudioClip? RateUs { get; set; }
    public AudioClip? MoreGame { get; set; }
    public AudioClip? SlashSound { get; set; }
    public AudioClip? ZoomInOut { get; set; }
    public AudioClip? OnFill { get; set; }
    public AudioClip? OnBrush { get; set; }
    public AudioClip? PhotoSaved { get; set; }
    public AudioClip? WrongAnswer { get; set; }

    /// <summary>The end-of-drawing effect, played on the secondary channel.</summary>
    public AudioClip? OnFinishDrawing { get; set; }

    /// <summary>Spoken praise; one is picked at random on every third finished drawing.</summary>
    public List<AudioClip> VoiceOnFinishDrawing { get; set; } = new();

    public ToolSounds ToolSound { get; set; } = new();

    /// <summary>Finished drawings left before the next praise; starts at 3 for each player and is never stored.</summary>
    public int RateBetweenSound { get; set; } = PraiseEvery;

    /// <summary>Plays an effect, or nothing at all while muted (the praise countdown does not move either).</summary>
    public void PlaySfx(Sound audioIndex)
    {
        if (IsMuted) return;
        if (audioIndex < Sound.Click || audioIndex > Sound.TrashBin) return;
        if (audioIndex == Sound.FinishDrawing)
        {
            FinishDrawing();
            return;
        }
        PlayOnMainChannel(ClipOf(audioIndex));
    }

    /// <summary>Sets the mute switch and stores it; <paramref name="muted"/> is the sound toggle's state, on meaning muted.</summary>
    public void SoundOn(bool muted)
    {
        Preferences.SetString(MuteKey, muted ? "True" : "False");
        IsMuted = muted;
    }

    /// <summary>
    /// Binds the sound toggle of the main scene now loaded and shows the stored switch on it; the main scene
    /// calls it when it starts, first of all. A first launch stores "False" (sound on) and leaves the switch as it is.
    /// </summary>
    public void Setup()
    {
        var toggle = GameManager.Instance?.SoundButton;
        if (toggle == null)
        {
            Log.Error("The sound toggle is missing; the stored mute switch is not shown");
            return;
        }
        toggle.OnValueChanged.AddListener(SoundOn);
        var store = Preferences;
        if (!store.HasKey(MuteKey))
        {
            toggle.IsOn = false;
            store.SetString(MuteKey, "False");
        }
        else if (store.GetString(MuteKey) == "True")
        {
            toggle.IsOn = true;
            IsMuted = true;
        }
        else
        {
            toggle.IsOn = false;
            IsMuted = false;
        }
    }

    /// <summary>Plays a clip on the main channel, cutting off the effect playing there.</summary>
    internal void PlayOnMainChannel(AudioClip? clip)
    {
        foreach (var carrier in LiveCarriers(MainChannel))
        {
            // Removal takes effect at the end of the frame; the old clip must stop now.
            carrier.GetComponent<AudioSource>()?.Stop();
            carrier.Destroy();
        }
        PlayOnCarrier(clip, MainChannel, 1f);
    }

    /// <summary>Plays a clip on the secondary channel, beside whatever plays.</summary>
    internal void PlayOnSecondChannel(AudioClip? clip) => PlayOnCarrier(clip, SecondChannel, SecondChannelVolume);

    protected override void Awake() => PersistentInstance.Claim(ref _instance, this);

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Forgets the live player, as at launch.</summary>
    internal static void ResetStatics() => _instance = null;

    private void FinishDrawing()
    {
        PlayOnSecondChannel(OnFinishDrawing);
        if (--RateBetweenSound != 0) return;
        RateBetweenSound = PraiseEvery;
        if (VoiceOnFinishDrawing.Count == 0) return;
        PlayOnMainChannel(VoiceOnFinishDrawing[World.Random.Range(0, VoiceOnFinishDrawing.Count)]);
    }

    private AudioClip? ClipOf(Sound sound) => sound switch
    {
        Sound.Click => OnClickSound,
        Sound.Click2 => OnClickSound2,
        Sound.Click3 => OnClickSound3,
        Sound.Close => Close,
        Sound.MoreGame => MoreGame,
        Sound.RateUs => RateUs,
        Sound.OnFill => OnFill,
        Sound.OnBrush => OnBrush,
        Sound.FinishDrawing => OnFinishDrawing,
        Sound.Slash => SlashSound,
        Sound.ZoomInOut => ZoomInOut,
        Sound.PhotoSaved => PhotoSaved,
        Sound.WrongAnswer => WrongAnswer,
        Sound.FillMode => ToolSound.FillMode,
        Sound.BrushMode => ToolSound.BrushMode,
        Sound.PatternMode => ToolSound.PatternMode,
        Sound.GlitterMode => ToolSound.GlitterMode,
        Sound.StickersMode => ToolSound.StickersMode,
        Sound.ColorMode => ToolSound.ColorMode,
        Sound.ShareYourArt => ToolSound.ShareYourArt,
        Sound.SaveYourArt => ToolSound.SaveYourArt,
        Sound.TrashBin => ToolSound.TrashBin,
        _ => null,
    };

    private void PlayOnCarrier(AudioClip? clip, string name, float volume)
    {
        // A clip whose file was missing was reported when the content loaded; the effect is simply not heard.
        if (clip == null) return;
        var carrier = World.Scenes.Active.CreateObject(name);
        var source = carrier.AddComponent<AudioSource>();
        carrier.Destroy(clip.Length);
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
    }

    private List<SceneObject> LiveCarriers(string name) =>
        World.Scenes.LoadedScenes
            .SelectMany(scene => scene.AllObjects(includeInactive: false))
            .Where(o => o.Name == name && !o.IsDestroyRequested)
            .ToList();

    private PreferenceStore Preferences =>
        World.GetService<PreferenceStore>() ?? throw new InvalidOperationException("The sound player needs the preference store.");
}
