using StreetDash.Engine;
using StreetDash.Engine.Physics;
using StreetDash.Game.Content;

namespace StreetDash.Game.Tests;

/// <summary>A stall of several seconds (a disk spin-up, a debugger) moves the run by at most a third of a second.</summary>
public sealed class FrameSpikeTests
{
    const float Spike = 5f;

    // Counts the touches of the runner's capsule (its coin and magnet spheres touch too).
    sealed class Touches : Component
    {
        public int count;
        protected override void OnTriggerEnter(Collider other)
        {
            if (other is CharacterMover) count++;
        }
    }

    static Touches ThinTrigger(float z)
    {
        var gate = new SceneObject("Thin trigger");
        gate.Transform.Position = new Vec3(0f, 0.5f, z);
        gate.AddComponent(new BoxCollider { Size = new Vec3(1.4f, 1f, 0.05f), IsTrigger = true });
        return gate.AddComponent(new Touches());
    }

    [Fact]
    public void Spikes_of_five_seconds_at_top_speed_pass_no_trigger_without_touching_it()
    {
        Touches? gate = null;
        using var rig = new RunnerRig(() => gate = ThinTrigger(12f));
        rig.Run.speed = 20f;

        for (int i = 0; i < 6; i++)
        {
            rig.Host.World.RunFrame(Spike);
            Assert.Equal(FrameClock.MaxFrameTime, Time.FrameTime);
        }

        Assert.True(rig.Position.Z > 12f, "the runner did not get past the trigger");
        Assert.Equal(1, gate!.count);
    }

    [Fact]
    public void Spikes_of_five_seconds_at_top_speed_never_carry_the_runner_through_a_wall()
    {
        using var rig = new RunnerRig(() => TestStreet.Obstacle("Wall", new Vec3(0f, 0f, 10f), new Vec3(6f, 3f, 0.2f)));
        rig.Run.speed = 20f;

        for (int i = 0; i < 10; i++) rig.Host.World.RunFrame(Spike);

        // The wall's near face is at z = 9.9; the capsule's radius keeps its centre short of it.
        Assert.InRange(rig.Position.Z, 8f, 9.9f);
        Assert.True(rig.Position.Y > -0.5f, "the runner fell through the floor");
    }
}
