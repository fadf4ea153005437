using StreetDash.Engine;
using StreetDash.Engine.Sound;
using StreetDash.Engine.Ui;

namespace StreetDash.Game.Frontend;

/// <summary>Makes the screen texture on its object do something when clicked: a word that invites a tap ("Tap to play") keeps its word.</summary>
public sealed class TapTarget : Component
{
    public Action? onTap;
    public AudioClip? sfxButton;

    ScreenTexture? face;

    protected override void Awake() => face = GetComponent<ScreenTexture>();

    protected override void Update()
    {
        if (face is not { Enabled: true, Released: true }) return;
        if (sfxButton is not null) Audio.PlayOneShot(sfxButton, Transform.Position);
        onTap?.Invoke();
    }
}
