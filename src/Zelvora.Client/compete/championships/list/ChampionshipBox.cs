/*
 * Draws one championship of the list as a tappable picture in the player's language. The list
 * creates the box from its template and calls Render, which keeps the championship and binds the
 * tap; Open then changes the scene and fetches the full championship by its id.
 */
using Zelvora.App;
using Zelvora.Core;
using Zelvora.Engine;
using Zelvora.UI;
using static Zelvora.UI.Kit;

namespace Zelvora.Compete;

/// <summary>One championship in the list, as its picture; a tap opens it.</summary>
public sealed class ChampionshipBox : Component
{
    public const string Path = "Championship/ChampionshipBox";
    const int ImageDays = 3;

    public Championship? championship;
    ZelvoraGenericButton bodyButton = null!;
    Image bodyImage = null!;

    public void Render(Championship championship)
    {
        this.championship = championship;
        bodyButton.OnClick(Open);
        // The Arabic picture's presence decides for both languages: without it nothing is loaded
        // and the built-in night picture stays.
        if (!string.IsNullOrEmpty(championship.index_image_ar))
            ImageLoader.LoadImageWithCache(
                I18n.IsCurrentLangRTL() ? championship.index_image_ar : championship.index_image_en,
                bodyImage,
                ImageDays
            );
    }

    void Open()
    {
        // Reads the field at the time of the tap, and does nothing if it holds no championship.
        if (championship is { id: var id })
            OurSceneManager.GoToScene(
                InChampionshipRenderer.Name,
                () => ChampionshipActions.GetChampionship(id, "", "")
            );
    }

    [Template(Path)]
    static Node Build() =>
        Compose(
            new ChampionshipBox(),
            box =>
                new Node("Body")
                    .With(box.bodyImage = new Image(Art.Night) { Mode = ImageMode.Cover, Hittable = false })
                    .Tall(360)
                    .Clipped(Radius.Panel)
                    .Tappable(out box.bodyButton)
                    .Named("ChampionshipBox")
        );
}
