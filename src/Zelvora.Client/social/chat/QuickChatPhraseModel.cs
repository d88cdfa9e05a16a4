using Zelvora.Core;

namespace Zelvora.Social;

/// <summary>A phrase of the quick-chat catalogue. Only its id travels between players.</summary>
public sealed class QuickChatPhraseModel : Copyable<QuickChatPhraseModel>
{
    public int id;
    public string? content;
    public string? country;
    public bool qorla_only;
}
