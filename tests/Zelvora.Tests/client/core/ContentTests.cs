/*
 * Compares Content.ReadText with a StreamReader over Content.Open for each listed .csv, .json and
 * .svg, so both must treat encoding and byte order marks alike.
 */
using Zelvora.Core;

namespace Zelvora.Tests;

public sealed class ContentTests
{
    [Fact]
    public void A_files_text_is_the_text_that_a_reader_of_its_stream_gives()
    {
        var texts = Content.List("").Where(path => Path.GetExtension(path) is ".csv" or ".json" or ".svg").ToList();

        // Assert.All passes on an empty list.
        Assert.NotEmpty(texts);
        Assert.All(
            texts,
            path =>
            {
                using var reader = new StreamReader(Content.Open(path));
                Assert.Equal(reader.ReadToEnd(), Content.ReadText(path));
            }
        );
    }
}
