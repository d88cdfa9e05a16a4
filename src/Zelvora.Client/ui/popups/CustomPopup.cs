using Newtonsoft.Json;
using Zelvora.Engine;

namespace Zelvora.UI;

/// <summary>The ways in which a pop-up can name its own template.</summary>
public enum CustomPopupType
{
    Prefab,
    PrefabPath,
    AddressableAddress,
}

/// <summary>Describes a pop-up that is made from a feature's own template, which its show callback fills.</summary>
public class CustomPopup(string id) : BasePopup(id)
{
    [JsonIgnore]
    public Func<Node>? Prefab { get; set; }
    public string? PrefabPath { get; set; }
    public string? AddressableAddress { get; set; }

    public CustomPopupType PopupCreationMethod() =>
        Prefab is not null ? CustomPopupType.Prefab
        : !string.IsNullOrEmpty(PrefabPath) ? CustomPopupType.PrefabPath
        : !string.IsNullOrEmpty(AddressableAddress) ? CustomPopupType.AddressableAddress
        : throw new InvalidOperationException("This popup should use BasePopup instead");
}
