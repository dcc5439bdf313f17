/*
 * Checks two pure rules of the online services: how long a failed upload waits, and how a profile
 * name is shortened for the server.
 */
using Stormclimb.Desktop.Services.Online;

namespace Stormclimb.Desktop.Tests.Services.Online;

public class RetryAndNameTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(5, 32)]
    [InlineData(9, 300)]
    [InlineData(40, 300)]
    public void A_wait_doubles_with_each_failure_to_the_cap_and_keeps_at_least_half_of_its_step(int failures, double step)
    {
        var delays = new RetryDelay(seed: 1);
        // Jitter makes each wait random, hence fifty draws. Five failures give 2^5 = 32, so 16 to
        // 32 s; nine would give 512 but are capped, so 150 to 300 s.
        for (var i = 0; i < 50; i++) Assert.InRange(delays.After(failures).TotalSeconds, step / 2, step);
    }

    [Fact]
    public void The_jitter_repeats_with_its_seed_and_differs_between_seeds()
    {
        static List<TimeSpan> Waits(int seed)
        {
            var delays = new RetryDelay(seed);
            return Enumerable.Range(0, 8).Select(_ => delays.After(3)).ToList();
        }

        Assert.Equal(Waits(11), Waits(11));
        Assert.NotEqual(Waits(11), Waits(12));
    }

    /// <summary>
    /// In the emoji case 23 letters precede a character of two UTF-16 units. A cut at 24 would
    /// split it, so it is dropped whole.
    /// </summary>
    [Theory]
    [InlineData("ann", "ann")]
    [InlineData("  ann  ", "ann")]
    [InlineData("", "Pilot")]
    [InlineData("   ", "Pilot")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrstuvwx")]
    [InlineData("abcdefghijklmnopqrstuvw😀x", "abcdefghijklmnopqrstuvw")]
    [InlineData("abcdefghijklmnopqrstuvw e", "abcdefghijklmnopqrstuvw")]
    public void The_pilots_name_is_cut_to_24_characters_never_inside_a_letter(string profile, string name)
    {
        Assert.Equal(name, PilotName.Of(profile));
    }
}
