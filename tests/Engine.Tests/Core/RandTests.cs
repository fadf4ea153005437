/*
 * Draws from Rand while a headless host is up and checks that the host's seed decides the sequence
 * and that ranges keep their bounds.
 */
namespace StreetDash.Engine.Tests.Core;

public class RandTests
{
    static float[] Draws(int seed)
    {
        using var host = TestScenes.Host(() => { }, new() { Seed = seed });
        var draws = new float[8];
        for (int i = 0; i < draws.Length; i++) draws[i] = i % 2 == 0 ? Rand.Value : Rand.Range(0, 100);
        return draws;
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers_and_another_seed_others()
    {
        Assert.Equal(Draws(7), Draws(7));
        Assert.NotEqual(Draws(7), Draws(8));
    }

    [Fact]
    public void Ranges_stay_inside_their_bounds_and_an_empty_one_gives_its_minimum()
    {
        using var host = TestScenes.Host(() => { });
        for (int i = 0; i < 200; i++)
        {
            // The upper bound of a whole-number range is left out, so 6 never comes up; equal or
            // reversed bounds give the first argument.
            Assert.InRange(Rand.Range(3, 6), 3, 5);
            Assert.InRange(Rand.Range(-1f, 1f), -1f, 1f);
        }
        Assert.Equal(4, Rand.Range(4, 4));
        Assert.Equal(4, Rand.Range(4, 2));
    }
}
