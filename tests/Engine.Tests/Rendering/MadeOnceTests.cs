/*
 * Checks MadeOnce, which makes a value a single time, either ahead on a worker after Start or on
 * the thread that first asks for Value. The makers count their calls, note their thread or stop at
 * an event, which lets a test fix the moment at which the asker arrives. Stripes serves both as
 * the maker's work and as the expected picture. The failure tests load an empty scene in a
 * headless host, so that the asking thread has a world and a log.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Rendering;

namespace StreetDash.Engine.Tests.Rendering;

public sealed class MadeOnceTests
{
    static readonly SceneCatalog Empty = new SceneCatalog("Empty").Add("Empty", static () => { });

    /// <summary>A picture painted row by row, each row by its number, so a half-painted one shows.</summary>
    static Texture Stripes(int rows, Action<int>? afterRow = null)
    {
        var t = new Texture("stripes", 4, rows);
        for (int y = 0; y < rows; y++)
        {
            // Row 0 is painted with 1, row 1 with 2 and so on, so no painted row holds 0.
            for (int x = 0; x < 4; x++) t.Pixels[y * 4 + x] = (uint)(y + 1);
            afterRow?.Invoke(y);
        }
        return t;
    }

    [Fact]
    public async Task Started_ahead_it_is_made_once_on_another_thread_and_every_asker_gets_that_one()
    {
        using var begun = new ManualResetEventSlim();
        int makes = 0, thread = 0;
        var picture = new MadeOnce<Texture>("stripes", () =>
        {
            Interlocked.Increment(ref makes);
            thread = Environment.CurrentManagedThreadId;
            begun.Set();
            return Stripes(8);
        });
        picture.Start();
        // A second start must not queue a second making; the count below would then be 2.
        picture.Start();
        // Asked before a worker took it up, the asker would paint it itself.
        Assert.True(begun.Wait(TimeSpan.FromSeconds(10)));

        var first = picture.Value;
        var fromAnotherThread = await Task.Run(() => picture.Value);

        Assert.Same(first, fromAnotherThread);
        Assert.Equal(1, makes);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(Stripes(8).Pixels, first.Pixels);
    }

    [Fact]
    public void Not_started_it_is_made_by_the_first_thread_that_asks()
    {
        int thread = 0;
        var picture = new MadeOnce<Texture>("stripes", () =>
        {
            thread = Environment.CurrentManagedThreadId;
            return Stripes(2);
        });

        // Both asks must return the same object, so the second cannot have painted a new one.
        Assert.Same(picture.Value, picture.Value);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public async Task An_asker_while_the_worker_paints_waits_for_the_whole_picture()
    {
        using var halfway = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();
        int makes = 0;
        var picture = new MadeOnce<Texture>("stripes", () =>
        {
            Interlocked.Increment(ref makes);
            return Stripes(64, row =>
            {
                // Row 31 is the 32nd of 64. The worker stops there with half the picture painted
                // until finish is set, or for ten seconds at most, so a failed check does not
                // leave it hanging.
                if (row != 31) return;
                halfway.Set();
                finish.Wait(TimeSpan.FromSeconds(10));
            });
        });
        picture.Start();
        Assert.True(halfway.Wait(TimeSpan.FromSeconds(10)));

        var asked = Task.Run(() => picture.Value);
        // Gives the asker 100 ms to return too early. This has to come before finish is set, since
        // afterwards a completed ask would prove nothing.
        await Task.WhenAny(asked, Task.Delay(100));
        Assert.False(asked.IsCompleted);
        finish.Set();

        Assert.Equal(Stripes(64).Pixels, (await asked).Pixels);
        Assert.Equal(1, makes);
    }

    [Fact]
    public void A_worker_that_fails_is_logged_by_the_asker_and_the_picture_painted_again_on_its_thread()
    {
        // A maker that touches a world works only where there is one: never on a worker.
        using var tried = new ManualResetEventSlim();
        var picture = new MadeOnce<Texture>("world's stripes", () =>
        {
            tried.Set();
            // On a worker World.Current is null, and this line throws. On the test's thread the
            // division has to give 4 rows, as a height of 720 does, to match the expected picture.
            return Stripes(World.Current!.ScreenHeight / 180);
        });
        using var host = new HeadlessHost(Empty);
        host.Load("Empty");
        picture.Start();
        // Without this wait the asker could get in first and paint the picture itself, and there
        // would be no failure to log.
        Assert.True(tried.Wait(TimeSpan.FromSeconds(10)));

        var painted = picture.Value;

        Assert.Equal(Stripes(4).Pixels, painted.Pixels);
        var line = Assert.Single(host.LogLines);
        Assert.Contains("world's stripes", line, StringComparison.Ordinal);
        Assert.Contains(nameof(NullReferenceException), line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_picture_that_fails_on_the_askers_thread_too_throws_there_and_is_tried_again_at_the_next_ask()
    {
        int makes = 0;
        var picture = new MadeOnce<Texture>("broken", () =>
        {
            // Attempt 1 fails on the worker, attempt 2 fails on the asker's thread and throws
            // there, and attempt 3, made by the next ask, succeeds.
            if (Interlocked.Increment(ref makes) <= 2) throw new InvalidOperationException("no paint");
            return Stripes(1);
        });
        using var host = new HeadlessHost(Empty);
        host.Load("Empty");
        picture.Start();
        // Lets the worker use up attempt 1 first. Otherwise the two asks would be attempts 1 and
        // 2, and both would throw.
        SpinWait.SpinUntil(() => Volatile.Read(ref makes) > 0, TimeSpan.FromSeconds(10));

        Assert.Throws<InvalidOperationException>(() => picture.Value);
        Assert.Equal(Stripes(1).Pixels, picture.Value.Pixels);
        Assert.Equal(3, makes);
    }
}
