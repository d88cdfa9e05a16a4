using Zelvora.Compete;
using Zelvora.Core;

namespace Zelvora.Lobby;

/// <summary>An announcement whose texts are translation terms, over a picture.</summary>
public sealed class ImageAnnouncement : Copyable<ImageAnnouncement>
{
    public int id;
    public string? image_link;
    public string? background_link;
    public string? title_text;
    public string? body_text;
    public string? main_url;
    public string? second_url;
    public string? button1_text;
    public string? button2_text;

    /// <summary>The seconds of its countdown; below 1 it has none.</summary>
    public int until_ends;

    /// <summary>What the first button joins, in place of following a link.</summary>
    public Competition? competition;

    public ImageAnnouncement() { }

    public ImageAnnouncement(
        int id,
        string? image_link,
        string? background_link,
        string? title_text,
        string? body_text,
        string? main_url,
        string? second_url,
        string? button1_text,
        string? button2_text,
        int until_ends,
        Competition? competition
    )
    {
        (this.id, this.until_ends, this.competition) = (id, until_ends, competition);
        (this.image_link, this.background_link) = (image_link, background_link);
        (this.title_text, this.body_text) = (title_text, body_text);
        (this.main_url, this.button1_text) = (main_url, button1_text);
        (this.second_url, this.button2_text) = (second_url, button2_text);
    }
}

/// <summary>An announcement that is one picture for each direction of reading, and a button.</summary>
public sealed class BasicImageAnnouncement : Copyable<BasicImageAnnouncement>
{
    public int id;
    public string? background_link_ar;
    public string? background_link_en;
    public string? button_text_ar;
    public string? button_text_en;
    public string? url;
    public bool has_tokens_icon;
    public int until_ends;
    public Competition? competition;
}
