namespace Zelvora.Platform;

/// <summary>
/// The addresses, keys and switches of one installation. Every other address defaults to the server in use, so the
/// client contacts no host that it was not given.
/// </summary>
public sealed record DeploymentSettings
{
    /// <summary>The site's base address, without a trailing slash.</summary>
    public string WebUrl
    {
        get;
        init => field = value.TrimEnd('/');
    } = "http://localhost";

    public string ProductionWebUrl
    {
        get => field ?? WebUrl;
        init;
    }

    /// <summary>This and the next two are the further environments that the server chooser offers, if any.</summary>
    public string? StagingWebUrl { get; init; }

    public string? AwsStagingWebUrl { get; init; }

    public string? PreProdWebUrl { get; init; }

    /// <summary>The site that takes over when the usual one cannot be reached at start-up.</summary>
    public string BackupWebUrl
    {
        get => field ?? WebUrl;
        init;
    }

    /// <summary>The main socket's default address; the server's constants normally name their own.</summary>
    public string MuxUrl
    {
        get => field ?? SocketAddress(WebUrl, "mux");
        init;
    }

    public string BackupMuxUrl
    {
        get => field ?? SocketAddress(BackupWebUrl, "mux");
        init;
    }

    /// <summary>The monitoring socket's address.</summary>
    public string SentrelUrl
    {
        get => field ?? SocketAddress(WebUrl, "sentrel");
        init;
    }

    /// <summary>The base address of uploaded avatars, with its trailing slash.</summary>
    public string StorageUrl
    {
        get => field ?? $"{WebUrl}/";
        init => field = value.TrimEnd('/') + "/";
    }

    /// <summary>The base address of the stock avatars, with its trailing slash.</summary>
    public string ContentUrl
    {
        get => field ?? $"{WebUrl}/";
        init => field = value.TrimEnd('/') + "/";
    }

    /// <summary>Where the social network serves its members' pictures.</summary>
    public string SocialPictureUrl
    {
        get => field ?? WebUrl;
        init;
    }

    /// <summary>The page that tells what gifts, their points and the gifts road are.</summary>
    public string GiftingHelpUrl
    {
        get => field ?? $"{WebUrl}/gifting/help";
        init;
    }

    /// <summary>The base address of the help centre's pages.</summary>
    public string HelpUrl
    {
        get => field ?? WebUrl;
        init;
    }

    public string EnglishTermsUrl
    {
        get => field ?? $"{ProductionWebUrl}/en/terms";
        init;
    }

    public string ArabicTermsUrl
    {
        get => field ?? $"{ProductionWebUrl}/ar/terms";
        init;
    }

    /// <summary>The site's news page.</summary>
    public string NewsUrl
    {
        get => field ?? $"{WebUrl}/news";
        init;
    }

    /// <summary>The product's blog, whose articles explain what is new.</summary>
    public string BlogUrl
    {
        get => field ?? $"{ProductionWebUrl}/blog";
        init;
    }

    /// <summary>The maker's pages on the video, social, short-message and photo networks.</summary>
    public string YoutubeUrl { get; init; } = "https://www.youtube.com/@zelvora";

    public string FacebookUrl { get; init; } = "https://www.facebook.com/zelvora";

    public string TwitterUrl { get; init; } = "https://x.com/zelvora";

    public string InstagramUrl { get; init; } = "https://www.instagram.com/zelvora";

    /// <summary>The app's identifier at the help centre, on every platform but "ios".</summary>
    public string HelpPlatformId { get; init; } = "";

    public string HelpIosPlatformId { get; init; } = "";

    /// <summary>The Base64 text of "name:password" that staging servers ask for.</summary>
    public string StagingCredential { get; init; } = "";

    /// <summary>The host names of staging servers, which alone are sent the credential; by default those named above.</summary>
    public IReadOnlyList<string> StagingHosts
    {
        get => field ?? [.. HostsOf(StagingWebUrl, AwsStagingWebUrl, PreProdWebUrl)];
        init;
    }

    /// <summary>Hosts besides those of the site and the settings' own sockets whose main socket may be sent the session.</summary>
    public IReadOnlyList<string> SocketHosts { get; init; } = [];

    /// <summary>What the client reports itself as: "android", "ios" or "huawei".</summary>
    public string Platform { get; init; } = "android";

    /// <summary>The application's identifier, whose third part names the edition.</summary>
    public string AppIdentifier { get; init; } = "com.zelvora.zelvora";

    /// <summary>The attribution service's token for each event that it knows, by event name.</summary>
    public IReadOnlyDictionary<string, string> AttributionTokens { get; init; } = new Dictionary<string, string>();

    /// <summary>The campaign that this installation came from, if any.</summary>
    public InstallAttribution? Attribution { get; init; }

    /// <summary>The link that led to this installation, as the "attribution" or the "social" service knows it.</summary>
    public IReadOnlyDictionary<string, string> DeferredLinks { get; init; } = new Dictionary<string, string>();

    /// <summary>The app's page in the store of its platform.</summary>
    public string StorePage
    {
        get => field ?? WebUrl;
        init;
    }

    /// <summary>The key that hot-fixes are signed with, as Base64. Without one, none is loaded.</summary>
    public string PatchPublicKey { get; init; } = "";

    /// <summary>The key that identifies the application to the ad service; empty where none is needed.</summary>
    public string AdsSdkKey { get; init; } = "";

    /// <summary>A test build sends no analytics, skips the version check and may switch servers.</summary>
    public bool TestBuild { get; init; }

    /// <summary>Leaves the credential out, so that the settings are safe to log.</summary>
    public override string ToString() => $"Settings for {WebUrl}";

    static IEnumerable<string> HostsOf(params string?[] addresses) =>
        addresses
            .Select(address => Uri.TryCreate(address, UriKind.Absolute, out var uri) ? uri.Host : null)
            .OfType<string>();

    // "http" becomes "ws", and "https" becomes "wss".
    static string SocketAddress(string site, string path) => $"ws{site["http".Length..]}/{path}";
}
