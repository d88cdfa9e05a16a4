using Zelvora.Core;

namespace Zelvora.Games;

/// <summary>The fouls that a qaid can claim, by the server's names.</summary>
public static class QaidTypes
{
    public const string WrongSiwa = "wrong_siwa";

    public static readonly IReadOnlyList<string> OfSun = ["qa6e3_sun"];
    public static readonly IReadOnlyList<string> OfHokm = ["qa6e3_hokm", "rob3_double", "ma_kbr_hokm", "ma_dag_hokm"];

    /// <summary>Null for a type that is not known.</summary>
    public static string? LabelKey(string type) =>
        type switch
        {
            "qa6e3_sun" or "qa6e3_hokm" => "baloot.qaid.qate3",
            "rob3_double" => "baloot.qaid.rabba3_in_double",
            "ma_kbr_hokm" or "ma_dag_hokm" => $"baloot.qaid.{type}",
            WrongSiwa => "baloot.qaid.wrong_sawa",
            _ => null,
        };

    public static string RenderQaidType(string type) => LabelKey(type) is { } key ? I18n.TFixer(key) : "";
}
