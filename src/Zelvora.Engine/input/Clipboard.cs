namespace Zelvora.Engine;

/// <summary>The system's clipboard once a window has connected it, and a private one until then.</summary>
public static class Clipboard
{
    sealed class Fields
    {
        public string text = "";
        public Func<string>? read;
        public Action<string>? write;
    }

    static Fields Own => AppScope.Get<Fields>();

    public static string Text
    {
        get => Own.read?.Invoke() ?? Own.text;
        set
        {
            Own.text = value;
            Own.write?.Invoke(value);
        }
    }

    public static void Connect(Func<string> read, Action<string> write) => (Own.read, Own.write) = (read, write);
}
