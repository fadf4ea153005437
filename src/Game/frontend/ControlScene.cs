using StreetDash.Engine;
using StreetDash.Engine.Sound;

namespace StreetDash.Game.Frontend;

/// <summary>"Press anything": the first key or pointer press plays the sound and, half a second later, opens the shop. Later presses are ignored.</summary>
public sealed class ControlScene : Component
{
    public const float Delay = 0.5f;

    public AudioClip? sfxButton;
    public bool oneshotSfx;

    protected override void Update()
    {
        if (!Input.AnyKeyDown || oneshotSfx) return;
        if (sfxButton is not null) Audio.PlayOneShot(sfxButton, Vec3.Zero);
        Invoke(nameof(LoadScene), Delay);
        oneshotSfx = true;
    }

    public void LoadScene() => Scenes.Load(SceneNames.Shop);
}
