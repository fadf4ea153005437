using StreetDash.Engine;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Sound;
using StreetDash.Engine.Ui;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Frontend;

/// <summary>
/// A pressable screen texture (on the same object) that loads a scene when released over it. Its
/// object's tag can add a second job: "Exit" quits, and each tag of <see cref="tagLinks"/> opens
/// that tag's address.
/// </summary>
public sealed class ActionBtn : Component
{
    public const string ExitTag = "Exit";

    public Texture? normal;
    public Texture? actived;

    /// <summary>The scene to load on release; a button that only quits or opens a link leaves it empty.</summary>
    public string levelName = "";
    public AudioClip? sfxButton;
    public ActionBtnLink[] tagLinks = [];

    /// <summary>A round face: the focus ring is a circle round it.</summary>
    public bool round;

    ScreenTexture? face;
    bool focused;

    protected override void Awake()
    {
        face = GetComponent<ScreenTexture>();
        if (face is not null) face.Texture = normal;
    }

    protected override void Update()
    {
        if (face is null) return;
        focused = face.Enabled && MenuFocus.Offer(face.PixelRect);
        bool padPress = focused && MenuFocus.PressedNow;
        if (face.Pressed || padPress)
        {
            face.Texture = actived;
            if (sfxButton is not null) Audio.PlayOneShot(sfxButton, Transform.Position);
        }
        if (face.Released || padPress)
        {
            face.Texture = normal;
            Scenes.Load(levelName);
            string tag = SceneObject.Tag;
            if (tag == ExitTag) Application.Quit();
            for (int i = 0; i < tagLinks.Length; i++)
                if (tagLinks[i].tag == tag) Links.Open(tagLinks[i].url);
        }
        if (face.PointerExited) face.Texture = normal;
    }

    protected override void OnGUI()
    {
        if (!focused || face is null) return;
        if (round) MenuFocus.DrawRoundRing(face.PixelRect);
        else MenuFocus.DrawRing(face.PixelRect);
    }
}
