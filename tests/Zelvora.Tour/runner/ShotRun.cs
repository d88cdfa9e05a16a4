/*
 * Stages one shot in an app of its own and gathers the saved files, the templates seen and the
 * problems. Run guards two steps with Attempt, the pictures and then the disposal, so a failure
 * becomes a text in Problems and does not reach the caller. The results are plain collections, to
 * be read once Run has returned.
 */
using System.Reflection;
using Zelvora.App;
using Zelvora.Engine;
using Zelvora.Rig;

namespace Zelvora.Tour;

/// <summary>One shot in one language: what it saved, which templates it showed, and what was wrong.</summary>
sealed class ShotRun(ShotAttribute shot, MethodInfo method, string language, ShotsOptions options)
{
    readonly List<(string Path, Node Root)> built = [];

    public string Title => $"{shot.Name} [{language}]";

    public List<string> Files { get; } = [];
    public HashSet<string> ShownTemplates { get; } = [];
    public List<string> Problems { get; } = [];

    public void Run()
    {
        var app = new TestApp();
        Attempt(() => TakePictures(app));
        Attempt(app.Dispose);
        built.Clear();
    }

    void TakePictures(TestApp app)
    {
        // Subscribed before the set-up steps below, so that templates they build are recorded as
        // well.
        Templates.Built += (path, root) => built.Add((path, root));
        app.UseLanguage(language);
        OurSceneManager.CheckSideBarAndBackground(OurSceneManager.Splash);
        if (shot.SignedIn)
            app.LoadAccount(SamplePlayer.Create(app.Server, language));

        foreach (var name in shot.Stage(method, app))
            TakePicture(app, name);
    }

    void TakePicture(TestApp app, string name)
    {
        app.Wait(shot.Settle);
        var file = Path.Combine(options.Folder, $"{name.Replace('/', '-')}.{language}.png");
        app.SavePng(file, options.Scale);
        Files.Add(file);
        ShownTemplates.UnionWith(built.Where(template => template.Root.IsShown).Select(template => template.Path));
        // Except leaves out flaws listed at an earlier picture, and the spread finishes that
        // comparison before the list grows.
        Problems.AddRange([.. app.Flaws.Except(Problems)]);
    }

    void Attempt(Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception)
        {
            Problems.Add(exception is RigException ? exception.Message : exception.ToString());
        }
    }
}
