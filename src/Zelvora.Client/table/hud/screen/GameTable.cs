using Zelvora.App;
using Zelvora.Core;
using Zelvora.Economy;
using Zelvora.Engine;
using Zelvora.Gameplay;
using Zelvora.UI;

namespace Zelvora.Table;

/// <summary>The cloth under the cards: the usual felt, or the cloth item that the game carries.</summary>
public sealed class GameTable : Component
{
    const int ClothOrder = -10;
    const int AnimatedClothOrder = -8;
    const float PortraitScale = 1.02f;
    const float LandscapeScale = 1.125f;
    const float LandscapeItemScale = 1.07f;

    Node? animatedTable;
    SpriteView? tableSpriteRenderer;
    Image? tableImage;
    bool isLandscape;

    /// <summary>The usual felt of a portrait table, when a board asks for its own.</summary>
    public Sprite? portraitFelt;

    /// <summary>The portrait felt of a replay, for a board that stands elsewhere in one.</summary>
    public Sprite? replayFelt;

    /// <summary>The cloth of a sprite table, on the usual felt or on the one given for portrait, and for a replay.</summary>
    public static Node InWorld(Sprite? felt = null, Sprite? inReplay = null) =>
        new Node("Cloth")
            .With(
                new SpriteView
                {
                    SortingLayer = SortingLayers.InGame,
                    SortingOrder = ClothOrder,
                    Hittable = false,
                }
            )
            .With(new GameTable { portraitFelt = felt, replayFelt = inReplay });

    /// <summary>
    /// The cloth of a sprite table that is seen from further away than the felt was drawn for, as the deal and Uno
    /// tables are, grown with the view so that it reaches every edge of the screen.
    /// </summary>
    public static Node ToTheEdges() => new Node("Felt").With(new FeltToTheEdges()).Holding(InWorld());

    /// <summary>The cloth of a canvas table.</summary>
    public static Node OnCanvas() =>
        new Node("Cloth").With(new Image { Mode = ImageMode.Cover, Hittable = false }).With(new GameTable()).Filling();

    public void Change()
    {
        var cloth = GameStore.ReadArray("game_table");
        if (cloth.Count == 0)
            LoadDefaultTable();
        else
            ItemsHelpers.GetItem((int)cloth[0], item => Load(item, owner: $"{cloth.ElementAtOrDefault(1)}"));
    }

    public void LoadDefaultTable()
    {
        ShowStillCloth(isLandscape ? LandscapeScale : PortraitScale);
        ShowFelt();
    }

    public void LoadStaticTable(Item item)
    {
        var picture = isLandscape || GameStore.IsRovo() ? item.supplementary_avatar : item.avatar;
        var address = picture?.Replace("thumb", "original");
        ShowStillCloth(isLandscape ? LandscapeItemScale : 1);
        if (tableImage is not null)
            ImageLoader.LoadImageWithCache(address, tableImage);
        else if (tableSpriteRenderer is not null)
            ImageLoader.LoadImageWithCache(address, tableSpriteRenderer, centerPivot: true);
    }

    public void LoadAnimatedTable(string assetName, string playerName) =>
        AddressableHelper.LoadAnimatedTable(
            assetName,
            template =>
            {
                if (IsDestroyed)
                    return;
                if (template is null)
                    Analytics.Log($"failed to load animated table {assetName}");
                else
                    ShowAnimatedCloth(
                        AddressableHelper.InstantiateAnimatedTable(assetName, template, Node),
                        playerName
                    );
            }
        );

    protected override void OnEnable()
    {
        isLandscape = OurSceneManager.GetActiveScene() == OurSceneManager.InGameLandscape;
        (tableSpriteRenderer, tableImage) = (Node.Get<SpriteView>(), Node.Get<Image>());
        // Whatever the size of its file, a cloth spans the screen.
        if (tableSpriteRenderer is not null)
            tableSpriteRenderer.Size = Node.Size = Felt.WorldSize;
        ShowFelt();
        this.Follow(Change, ChangeEvents.Of("game_table"));
    }

    Sprite Felt =>
        isLandscape ? Art.FeltLandscape
        : GameStore.recording && replayFelt is not null ? replayFelt
        : portraitFelt ?? Art.Felt;

    void ShowFelt()
    {
        tableImage?.Sprite = Felt;
        tableSpriteRenderer?.Sprite = Felt;
    }

    void Load(Item item, string owner)
    {
        if (IsDestroyed)
            return;
        var asset = isLandscape ? $"{item.asset_name}_landscape" : item.asset_name;
        if (string.IsNullOrEmpty(item.asset_name) || !GamesHelper.IsNewGameSystem() || GameStore.recording)
            LoadStaticTable(item);
        else if (AddressableHelper.animatedTables.ContainsKey(asset!))
            LoadAnimatedTable(asset!, owner);
    }

    void ShowAnimatedCloth(Node cloth, string playerName)
    {
        animatedTable?.Destroy();
        animatedTable = cloth;
        var group = cloth.GetOrAdd<SortingGroup>();
        (group.SortingLayer, group.SortingOrder) = (SortingLayers.InGame, AnimatedClothOrder);
        tableSpriteRenderer?.Enabled = false;
        RunTimeTextFixer.Fix(cloth.FindBelow("PlayerNameText")?.Get<Text>(), playerName);
    }

    void ShowStillCloth(float scale)
    {
        if (tableSpriteRenderer is null)
            return;
        animatedTable?.Destroy();
        animatedTable = null;
        tableSpriteRenderer.Enabled = true;
        Node.Scale = new(scale);
    }
}

/// <summary>Grows the felt under it to the camera's view whenever the view changes.</summary>
sealed class FeltToTheEdges : Component
{
    protected override void OnEnable()
    {
        Camera.Changed += Fit;
        Fit();
    }

    protected override void OnDisable() => Camera.Changed -= Fit;

    void Fit()
    {
        var drawn = Art.Felt.WorldSize;
        var height = 2 * Camera.HalfHeight;
        var width = height * (Camera.Aspect ?? Screen.Width / Screen.Height);
        Node.Scale = new(MathF.Max(1, MathF.Max(width / drawn.X, height / drawn.Y)));
    }
}
