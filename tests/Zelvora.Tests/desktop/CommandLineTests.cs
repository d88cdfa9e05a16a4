/*
 * Checks how Options.Parse reads arguments and how DataFolder.Prepare fails, with bad input ending
 * in a StartFailure.
 */
using Zelvora.Desktop;

namespace Zelvora.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Options_and_a_link_come_in_any_order() =>
        Assert.Equal(
            new Options
            {
                Server = new("https://example.org"),
                DataFolder = "here",
                DeepLink = "zelvora://store",
            },
            Options.Parse(["--data-dir", "here", "zelvora://store", "--server", "https://example.org"])
        );

    /// <summary>
    /// Splitting at spaces hands over an option and its value as separate arguments, so "--data-dir
    /// --help" checks that another option is not taken for the folder's name.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen")]
    [InlineData("--server")]
    [InlineData("--server ftp://example.org")]
    [InlineData("--data-dir --help")]
    [InlineData("/a/file")]
    [InlineData("zelvora://one zelvora://two")]
    public void A_bad_argument_is_refused(string line) =>
        Assert.Equal(2, Assert.Throws<StartFailure>(() => Options.Parse(line.Split(' '))).ExitCode);

    /// <summary>
    /// The assembly's location is a file, so no folder can be made beneath it, whatever rights the
    /// user has.
    /// </summary>
    [Fact]
    public void A_data_folder_that_cannot_be_made_is_refused() =>
        Assert.Throws<StartFailure>(() => DataFolder.Prepare(Path.Combine(typeof(Options).Assembly.Location, "data")));
}
