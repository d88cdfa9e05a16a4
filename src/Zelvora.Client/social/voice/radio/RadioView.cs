namespace Zelvora.Social;

/// <summary>What the radio's pop-up and icons show. It outlives the pop-up, which draws it whenever it changes.</summary>
public sealed class RadioView
{
    public const string On = "ON";
    public const string Off = "OFF";

    public bool iconShown;

    /// <summary>The header's icon is to pulse, once it is seen.</summary>
    public bool callsAttention;
    public bool loadingShown;
    public bool playShown = true;
    public bool radioOn;
    public bool stepsInteractable = true;
    public string status = Off;
    public string stationName = "";
    public string currentSong = "";
    public string currentArtist = "";

    public event Action? Changed;

    public void Set(Action change)
    {
        change();
        Changed?.Invoke();
    }
}
