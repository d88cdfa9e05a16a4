using System.Reflection;

namespace Zelvora.Tour;

/// <summary>
/// Registers a static method that takes a fresh <see cref="Rig.TestApp"/> and puts something on its screen. The picture
/// is taken when the method returns. An iterator of strings has one taken at each <c>yield return "name"</c> instead.
/// A method that serves several shots may take the last part of the shot's name as a second parameter.
/// </summary>
/// <param name="name">The feature and the screen, such as "clubs/join".</param>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ShotAttribute(string name) : Attribute
{
    public string Name => name;

    /// <summary>Whether the app comes with a signed-in player. For a main socket too, call <c>app.GoOnline(app.Account)</c>.</summary>
    public bool SignedIn { get; set; } = true;

    /// <summary>The seconds that animations and answers are given before each picture.</summary>
    public double Settle { get; set; } = 1;

    /// <summary>Runs the marked method, and gives the name of each picture when it is on the screen.</summary>
    public IEnumerable<string> Stage(MethodInfo method, Rig.TestApp app)
    {
        object[] arguments = [app, Name[(Name.LastIndexOf('/') + 1)..]];
        var result = method.Invoke(
            null,
            BindingFlags.DoNotWrapExceptions,
            null,
            arguments[..method.GetParameters().Length],
            null
        );
        return (result as IEnumerable<string>)?.Select(part => $"{Name}/{part}") ?? [Name];
    }
}
