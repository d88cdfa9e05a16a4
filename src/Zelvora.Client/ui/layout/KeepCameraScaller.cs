using Zelvora.Engine;
using Zelvora.Gameplay;

namespace Zelvora.UI;

/// <summary>Zooms the camera so that the open game's table fits the screen.</summary>
public sealed class KeepCameraScaller : Component
{
    /// <summary>The width in world units of a table that has no sizes of its own.</summary>
    const float xArea = 10.8f;

    static readonly RatioBands<float> CardTable = new(10.75f, 10.75f, 11.25f, 10.5f);

    /// <summary>Half the height of the view, in world units.</summary>
    public RatioBands<float> sizes = new(9.59f, 9.59f, 11.25f, 9.59f);

    /// <summary>The one that woke last.</summary>
    public static KeepCameraScaller? ins => AppScope.Find<KeepCameraScaller>();

    public static RatioBands<float> SizesFor(string? module, bool landscape) =>
        module switch
        {
            "Tarneeb" or "TarneebEgyptian" or "TarneebSyrian41" or "Tarneeb400" or "Estimation" or "Baloot" =>
                CardTable,
            "Batak" or "Tito" or "KoutBo4" or "Leekha" or "Sbeetiya" or "Biriba" => CardTable,
            "Trix" or "TrixPartner" or "TrixComplex" or "TrixComplexPartner" => CardTable,
            "ComplexComplex" or "ComplexComplexPartner" => CardTable,
            "Handgame"
            or "HandPartner"
            or "HandViduz"
            or "HandViduzPartnerNew"
            or "Concan"
            or "Vadarev"
            or "Shayeb"
            or "SevenOfDiamondsPartner" => landscape ? new(5.75f, 5.25f, 5.25f, 7) : CardTable,
            "Uno" or "UnoPlus" => new(11, 11.8f, 13.2f, 10.75f),
            "DodudErad" or "DovidezuZeri" or "DaredoVazi" => new(11, 12.3f, 13.2f, 10.75f),
            "Chess" or "Dominoes" or "DominoesPartner" => new(9.59f, 9.59f, 11.25f, 9.59f),
            "Tawla31" or "TawlaMahboseh" or "Sheeshbeesh" => new(9.59f, 10.8f, 11.85f, 10),
            "Ludo" => new(9.5f, 10.5f, 11.5f, 10.7f),
            "Solitaire" => new(11.75f),
            "SpiderSolitaire" => new(Width()) { Tablet = 9 },
            _ => new(Width()),
        };

    /// <summary>The half height at which the usual table exactly spans the screen's width.</summary>
    public static float Width() => xArea * Screen.Height / Screen.Width / 2;

    public void EditGameSize()
    {
        sizes = SizesFor(GameStore.GetGameModuleName(), Screen.IsLandscape);
        ChangeSize();
    }

    public void ChangeSize() => Camera.HalfHeight = sizes.Current;

    protected override void OnWake() => AppScope.Set(this);
}
