using SiteCrew.Engine;
using SiteCrew.Engine.Rendering;
using SiteCrew.Engine.UI;
using SiteCrew.Game.Core;

namespace SiteCrew.Game.Frontend;

/// <summary>
/// Shows what the session's mute is, whoever changed it (M, --mute, the grown-ups' page): a big
/// sign for a moment when it changes, and while the game is muted a small sign in a corner and,
/// in the settings popup, a badge beside the sound and music switches and a note that brings the
/// sound back when touched.
/// </summary>
public sealed class MuteSigns : Behaviour
{
    /// <summary>How long the big sign stays before it fades.</summary>
    public const float SignSeconds = 1.2f;

    /// <summary>The last part of the big sign's time, in which it fades out.</summary>
    public const float FadeSeconds = 0.4f;

    public SceneObject MuteSign = null!;
    public UiImage MuteSignImage = null!;
    public Sprite? MutedSprite;
    public Sprite? SoundSprite;

    /// <summary>Shown all the while the game is muted.</summary>
    public SceneObject CornerSign = null!;
    public SceneObject[] PopupSigns = [];

    private bool _shownMuted;
    private float _signLeft;

    protected override void Start()
    {
        MuteSign.SetActive(false);
        _shownMuted = Audibility.Muted(Runtime);
        ShowLasting(_shownMuted);
    }

    /// <summary>The popup's note: touched, the sound comes back.</summary>
    public void Unmute() => Audibility.SetMuted(Runtime, false);

    protected override void Update()
    {
        var muted = Audibility.Muted(Runtime);
        if (muted != _shownMuted)
        {
            _shownMuted = muted;
            ShowLasting(muted);
            MuteSignImage.Sprite = muted ? MutedSprite : SoundSprite;
            MuteSign.SetActive(true);
            MuteSignImage.Color = Rgba.White;
            _signLeft = SignSeconds + FadeSeconds;
        }

        FadeSign();
    }

    private void ShowLasting(bool muted)
    {
        CornerSign.SetActive(muted);
        for (var i = 0; i < PopupSigns.Length; i++)
        {
            PopupSigns[i].SetActive(muted);
        }
    }

    // Real time: the sign must come and go also while the popup holds the game still.
    private void FadeSign()
    {
        if (_signLeft <= 0f)
        {
            return;
        }

        _signLeft -= Time.UnscaledDeltaTime;
        MuteSignImage.Color = Rgba.White.WithAlpha(Math.Clamp(_signLeft / FadeSeconds, 0f, 1f));
        if (_signLeft <= 0f)
        {
            MuteSign.SetActive(false);
        }
    }
}
