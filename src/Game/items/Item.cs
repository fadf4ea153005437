using System.Collections;
using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Game.Run;

namespace StreetDash.Game.Items;

/// <summary>
/// A pooled coin, obstacle or power-up on the street. The streamer places it on a floor and
/// takes it back; the runner's trigger contact calls <see cref="ItemGet"/>. A collected item is
/// parked out of view and stays placed until its floor is recycled.
/// </summary>
public sealed class Item : Component
{
    public static readonly Vec3 ParkingPosition = new(-100f, -100f, -100f);

    /// <summary>The tag of every item's collider.</summary>
    public const string ItemTag = "Item";

    public float scoreAdd;
    public int decreaseLife;
    public int itemID;
    public float speedMove;
    public float duration;
    public float itemEffectValue;
    public ItemRotate? itemRotate;
    public Template? effectHit;
    public bool itemActive;
    public TypeItem typeItem = TypeItem.Null;
    public bool useAbsorb;

    // Values of the item editor; the running game never reads them.
    public bool isEditing;
    public SceneObject? targetPref;
    public string scenePath = "";
    public Rgba colorPattern = new(1f, 1f, 1f, 0.5f);
    public SceneObject? point1;
    public SceneObject? point2;
    public SceneObject? point3;
    public SceneObject? textZ;
    public SceneObject? textY;
    public Vec3 position1;
    public Vec3 position2;
    public Vec3 position3;
    public float distanceZ = 1f;
    public float distanceY = 1f;

    public static Item? instance { get => slot.Value; set => slot.Value = value; }
    static readonly SceneSlot<Item> slot = new();

    // Set while the item waits at the parking point, hidden or pooled; cleared when it is laid on a floor.
    bool parked;

    // Set once a coin has been counted, so neither the magnet flight nor the runner's contact
    // counts it again; cleared when the item goes back to its pool.
    bool collected;

    // The drive and the flight are made once per item, so starting them allocates nothing.
    readonly FrameSteps drive;
    readonly FrameSteps flight;

    // A vehicle's body sits the trigger pass out while the vehicle is off the street: a pool of
    // them parked at one point would otherwise meet each other and every parked item each frame.
    KinematicBody? body;
    SceneObject? absorbTarget;

    public Item()
    {
        drive = new FrameSteps(DriveStep);
        flight = new FrameSteps(FlightStep);
    }

    protected override void Awake()
    {
        instance = this;
        RunEvents.Current.SubscribeReset(ResetStage.Item, static () => instance?.Reset());
        body = GetComponent<KinematicBody>();
        // Pools are made at the parking point; an item set up on the street (a test street) is live at once.
        if (itemActive) return;
        parked = true;
        BodyTakesPart(false);
    }

    /// <summary>The item a trigger contact is with, or null when the other collider is not an item's.</summary>
    public static Item? Of(Collider other) => other.Tag == ItemTag ? other.SceneObject.GetComponent<Item>() : null;

    /// <summary>The streamer has laid the item on a floor.</summary>
    public void Placed()
    {
        parked = false;
        BodyTakesPart(true);
    }

    void BodyTakesPart(bool onStreet)
    {
        if (body is not null) body.Enabled = onStreet;
    }

    /// <summary>Applies what touching this item does to the run.</summary>
    public void ItemGet()
    {
        var run = GameAttribute.gameAttribute!;
        if (run.deleyDetect) return;
        var runner = IItemTaker.Current!;
        switch (typeItem)
        {
            case TypeItem.Coin:
                // A coin the magnet already counted this frame only leaves the street now.
                if (collected) { HideObj(); return; }
                HitCoin();
                PlaySound(RunCue.GetCoin);
                return;
            case TypeItem.Obstacle:
            case TypeItem.Moving_Obstacle:
                HitObstacle();
                PlaySound(RunCue.HitOBJ);
                return;
            case TypeItem.Obstacle_Roll:
                if (runner.Rolling) return;
                HitObstacle();
                PlaySound(RunCue.HitOBJ);
                return;
            default:
                // A power-up of the table, or nothing.
                if (!runner.TakePowerUp(typeItem, duration, itemEffectValue)) return;
                break;
        }
        PlaySound(RunCue.GetItem);
        HideObj();
        initEffect(effectHit);
    }

    /// <summary>Counts the coin (multiplied while the multiplier runs), shows the effect and hides the coin.</summary>
    public void HitCoin()
    {
        var run = GameAttribute.gameAttribute!;
        RunEvents.Current.Raise(new CoinTaken(IItemTaker.Current!.Multiplying ? scoreAdd * run.multiplyValue : scoreAdd));
        collected = true;
        initEffect(effectHit);
        HideObj();
    }

    /// <summary>Costs life, or during a sprint knocks the obstacle out of the way; either way the camera shakes.</summary>
    public void HitObstacle()
    {
        var run = GameAttribute.gameAttribute!;
        if (run.ageless) return;
        bool knockedAway = IItemTaker.Current!.SprintProtected;
        if (knockedAway) HideObj();
        RunEvents.Current.Raise(new ObstacleHit(decreaseLife, knockedAway, itemID, SceneObject.Name));
    }

    /// <summary>Parks the item out of view, unless the magnet flight is still finishing it.</summary>
    public void HideObj()
    {
        if (useAbsorb) return;
        Transform.SetParent(null);
        Park();
        // A parked moving obstacle would otherwise drive on from the parking point.
        StopRoutine(nameof(MovingItem));
    }

    /// <summary>Shows a pickup effect on the runner, half a unit up; the effect removes itself, back to the scene's kept effects.</summary>
    public void initEffect(Template? template)
    {
        if (template is null) return;
        var runner = IItemTaker.Current!.Transform;
        var effect = PickupEffects.Show(template, runner.Position).Transform;
        effect.SetParent(runner);
        effect.LocalPosition += new Vec3(0f, 0.5f, 0f);
    }

    /// <summary>Drives a moving obstacle along its own backward axis while it stands on the street.</summary>
    public IEnumerator MovingItem() => drive;

    bool DriveStep()
    {
        // A van knocked away in the frame it came near is parked before the coin-spin contact starts its drive.
        if (!itemActive || parked) return false;
        // A moving obstacle carries a kinematic body, so the trigger pass sweeps this drive.
        if (!GameAttribute.gameAttribute!.pause) Transform.Translate(new Vec3(0f, 0f, -speedMove * Time.FrameTime));
        return true;
    }

    public void UseMovingItem()
    {
        StopRoutine(nameof(MovingItem));
        StartRoutine(MovingItem(), nameof(MovingItem));
    }

    /// <summary>Flies the coin to the magnet, counts it once it is within 0.6 and parks it the frame after.</summary>
    public IEnumerator UseAbsorb(SceneObject target)
    {
        // A coin already flying or already counted is not taken twice.
        if (useAbsorb || collected) return FrameSteps.Done;
        useAbsorb = true;
        absorbTarget = target;
        return flight;
    }

    bool FlightStep()
    {
        if (collected)
        {
            Reset();
            return false;
        }
        var goal = absorbTarget!.Transform.Position;
        float factor = MathF.Min(1f, 2f * GameAttribute.gameAttribute!.speed * Time.SmoothFrameTime);
        Transform.Position = Lerp.Vector(Transform.Position, goal, factor);
        if (Vec3.Distance(Transform.Position, goal) < 0.6f)
        {
            PlaySound(RunCue.GetCoin);
            HitCoin();
        }
        return true;
    }

    /// <summary>Back to the pool: inactive, parked, unparented, with its motion stopped and its flight state cleared.</summary>
    public void Reset()
    {
        itemActive = false;
        Transform.SetParent(null);
        Park();
        useAbsorb = false;
        collected = false;
        absorbTarget = null;
        StopAllRoutines();
    }

    // A van's body would otherwise be swept from the street to the parking point and touch what lies between.
    void Park()
    {
        parked = true;
        // Out of view a spin is wasted work: a pool of parked coins would all go on spinning.
        itemRotate?.RestCoin();
        Transform.Position = ParkingPosition;
        KinematicBody.Placed(Transform);
        BodyTakesPart(false);
    }

    static void PlaySound(RunCue cue) => RunEvents.Current.Raise(cue);
}
