using System.Net;
using Zelvora.Compete;
using Zelvora.Economy;

namespace Zelvora.Core;

/// <summary>What belongs to the signed-in player and to the session.</summary>
public sealed class SettingsState : StateElement
{
    public User? user;
    public UserSettings? user_settings;
    public string[]? errors;
    public Consts? consts;
    public List<Cookie>? Cookies;
    public TokensLog[]? tokensLog;
    public string[] FavoriteGames = [];

    /// <summary>Set in copies only, from the device's settings.</summary>
    public int newsSeen;
    public float gameVolume = 1;
    public LocalConsts.CardStyle cardStyle;

    /// <summary>The voice-chat volume of each player, by id.</summary>
    public Dictionary<int, int> voiceChatPlayersVolumes = [];
    public ReleaseNotes? release_notes;

    /// <summary>In the live state only: copies do not carry it.</summary>
    public YearlySummary? summary_page;
    public int helpShiftMessagesCount;

    protected override void CopyNested()
    {
        user = user?.Clone();
        user_settings = user_settings?.Clone();
        errors = errors?.ToArray();
        consts = consts?.Clone();
        Cookies = Cookies?.ConvertAll(Copy);
        tokensLog = tokensLog.DeepClone();
        FavoriteGames = [.. FavoriteGames];
        newsSeen = int.TryParse(StorageHelper.ReadStorage(StorageHelper.NewsSeenCountKey), out var seen) ? seen : 0;
        voiceChatPlayersVolumes = new(voiceChatPlayersVolumes);
        summary_page = null;
    }

    static Cookie Copy(Cookie cookie) =>
        new(cookie.Name, cookie.Value, cookie.Path, cookie.Domain)
        {
            Expires = cookie.Expires,
            HttpOnly = cookie.HttpOnly,
            Secure = cookie.Secure,
        };
}
