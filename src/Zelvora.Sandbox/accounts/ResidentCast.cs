/*
 * Builds the accounts of the computer players from a fixed table. A row's position gives both the
 * id and the portrait number, and its level gives experience, tokens and Qorla days.
 */
namespace Zelvora.Sandbox;

/// <summary>The computer players that a new sandbox starts with. Their ids count from 1; women have the even ones.</summary>
static class ResidentCast
{
    /// <summary>
    /// Inserting or removing a row shifts the ids and portraits after it, and would break the match
    /// of women with even positions.
    /// </summary>
    static readonly IReadOnlyList<(string Login, string Country, int Level)> Cast =
    [
        ("Omar", "JO", 24),
        ("ليلى", "LB", 31),
        ("أبو خالد", "SA", 57),
        ("Nour", "EG", 12),
        ("Sami", "SY", 18),
        ("ريم", "KW", 42),
        ("يوسف", "PS", 9),
        ("Dana", "AE", 27),
        ("Tariq_77", "IQ", 63),
        ("سلمى", "MA", 15),
        ("فارس الليل", "SA", 38),
        ("Hala", "JO", 6),
        ("Karim", "EG", 21),
        ("أم زيد", "JO", 49),
        ("ماجد", "QA", 33),
        ("Yasmin", "TN", 11),
        ("Ziad", "LB", 45),
        ("جنى", "BH", 4),
        ("حمزة", "DZ", 29),
        ("Lina", "SY", 36),
        ("AbuAli", "KW", 72),
        ("مريم", "OM", 19),
        ("بشار", "IQ", 8),
        ("Farah", "PS", 53),
    ];

    /// <summary>
    /// Experience lands 40% into the level, as the next is 100 times the level away: level 24 gets
    /// 27,600 + 960 = 28,560, below the 30,000 of level 25. Enumerating the result again makes new
    /// accounts.
    /// </summary>
    public static IEnumerable<Account> Create() =>
        Cast.Select(
            (resident, index) =>
                new Account
                {
                    Id = index + 1,
                    IsResident = true,
                    Login = resident.Login,
                    CountryCode = resident.Country,
                    AvatarPath = Portraits.PathFor(index + 1),
                    ExpPoints = Levels.MinExp(resident.Level) + 40 * resident.Level,
                    Tokens = 3_000 * resident.Level,
                    QorlaDays = resident.Level > 40 ? 30 : 0,
                }
        );
}
