using Zelvora.Engine;
using Zelvora.Sandbox;
using Zelvora.UI;

namespace Zelvora.Tests;

public sealed class ImageLoaderTests : AppTest
{
    string Portrait => app.Server.Url(Portraits.PathFor(1));

    string CacheFile => Assert.Single(Directory.GetFiles(Path.Combine(app.DataFolder, "ImageLoader")));

    [Fact]
    public void Requests_for_one_address_share_a_download_and_later_runs_read_the_disk()
    {
        var (first, gone, last) = (Show(Portrait), Show(Portrait), Show(Portrait));
        gone.Node.Destroy();
        app.Wait(0.2);
        Assert.NotNull(first.Sprite);
        Assert.Null(gone.Sprite);
        Assert.Single(app.Link.Requests);
        var downloaded = last.Sprite!.EncodePng();

        Restart();
        var later = Show(Portrait);
        app.Wait(0.2);

        Assert.Equal(downloaded, later.Sprite!.EncodePng());
        Assert.Single(app.Link.Requests);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("index")]
    [InlineData("age")]
    public void A_picture_is_fetched_again_when_its_cache_is_spoilt(string by)
    {
        Show(Portrait);
        app.Wait(0.2);
        Restart();
        if (by == "age")
            Clock.UseCalendar(() => app.Server.Clock.Now.AddDays(ImageLoader.UsualDays + 1));
        else
            File.WriteAllText(by == "file" ? CacheFile : Path.Combine(app.DataFolder, "ImageLoader.es3"), "damaged");

        var image = Show(Portrait);
        app.Wait(0.2);

        Assert.NotNull(image.Sprite);
        Assert.Equal(2, app.Link.Requests.Count);
    }

    [Theory]
    [InlineData(200)]
    [InlineData(404)]
    public void What_is_no_picture_leaves_the_default_and_can_be_asked_for_again(int status)
    {
        app.Link.Answer(Portraits.PathFor(1), "no picture", status);
        var image = Show(Portrait);
        app.Wait(0.2);
        Assert.Null(image.Sprite);

        app.Link.StopIntercepting();
        ImageLoader.LoadImageWithCache(Portrait, image);
        app.Wait(0.2);
        Assert.NotNull(image.Sprite);
    }

    [Fact]
    public void A_preloaded_picture_is_handed_over_inside_the_call()
    {
        ImageLoader.PreLoadTextureWithCache([Portrait]);
        app.Wait(0.2);

        Assert.NotNull(Show(Portrait).Sprite);
    }

    [Fact]
    public void Packing_gives_each_image_the_same_picture_from_the_atlas()
    {
        List<Image> images = [.. Enumerable.Range(1, 3).Select(_ => Show(url: null))];
        foreach (var (index, image) in images.Index())
            ImageLoader.LoadImageWithCache(app.Server.Url(Portraits.PathFor(index % 2)), image, "EMOTES");
        app.Wait(0.2);
        var before = images.ConvertAll(image => image.Sprite!.EncodePng());

        ImageLoader.PackAtlas("EMOTES");

        Assert.Same(images[0].Sprite, images[2].Sprite);
        Assert.Equal(before, images.Select(image => image.Sprite!.EncodePng()));
    }

    static Image Show(string? url)
    {
        var image = Stage.Root.AddChild("picture").Add<Image>();
        ImageLoader.LoadImageWithCache(url, image);
        return image;
    }

    void Restart()
    {
        AppLife.Quit();
        app.Restart();
    }
}
