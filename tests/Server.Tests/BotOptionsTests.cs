/*
 * Runs command lines through BotOptions.Parse and checks the pair it returns: a refused line gives
 * null options with an error text, an accepted one gives options with a null error.
 */
using Tools.Bots;

namespace Server.Tests;

/// <summary>The options of "skitools bots": a bad one is named in the message and nothing runs.</summary>
public sealed class BotOptionsTests
{
    /// <summary>
    /// Each row is a whole command line and the start of its message. NaN has its own row because
    /// it compares false with every number, so a check like "minutes &lt;= 0" would let it pass.
    /// The row that ends in --count covers an option with its value missing.
    /// </summary>
    [Theory]
    [InlineData("--count 3", "--server URL is needed")]
    [InlineData("--server ftp://host --count 3", "--server wants an http:// or https:// address")]
    [InlineData("--server rooms.example --count 3", "--server wants an http:// or https:// address")]
    [InlineData("--server http://127.0.0.1:5211 --count 0", "--count wants a whole number from 1 to 1400")]
    [InlineData("--server http://127.0.0.1:5211 --count many", "--count wants a whole number")]
    [InlineData("--server http://127.0.0.1:5211 --minutes 0", "--minutes wants a number of minutes above 0")]
    [InlineData("--server http://127.0.0.1:5211 --minutes NaN", "--minutes wants a number of minutes above 0")]
    [InlineData("--server http://127.0.0.1:5211 --count", "--count wants a whole number")]
    [InlineData("--server http://127.0.0.1:5211 --fast", "unknown option \"--fast\"")]
    [InlineData("--load --rooms 21", "--rooms wants a whole number from 1 to 20")]
    [InlineData("--load --server http://127.0.0.1:5211", "--load runs its own room server")]
    [InlineData("--load --count 10", "--load plays 70 bots in each of --rooms rooms")]
    public void A_bad_option_is_refused_with_a_message_naming_it(string aArgs, string aMessage)
    {
        var (options, error) = BotOptions.Parse(aArgs.Split(' '));
        Assert.Null(options);
        // Only the start is compared, so a row may leave out the end of a message, such as the
        // range after "a whole number".
        Assert.StartsWith(aMessage, error);
    }

    [Fact]
    public void Good_options_are_read_and_the_load_test_counts_seventy_bots_a_room()
    {
        var (options, error) = BotOptions.Parse("--server https://rooms.example:443 --count 12 --competitions 3 --minutes 2.5 --seed -4".Split(' '));
        Assert.Null(error);
        // The seed of -4 shows that a value with a leading minus is not mistaken for an option.
        Assert.Equal((new Uri("https://rooms.example:443"), 12, 3, 2.5, -4), (options!.server, options.count, options.competitions, options.minutes, options.seed));
        // 3 rooms of 70 bots give the count of 210, and the server stays null because the load
        // test runs its own.
        var (load, _) = BotOptions.Parse("--load --rooms 3".Split(' '));
        Assert.Equal((true, 210, (Uri?)null), (load!.load, load.count, load.server));
    }
}
