namespace Zelvora.Engine;

/// <summary>Rewrites the value of a label before its tags are read, as marking its links does.</summary>
public abstract class TextPreparer
{
    public abstract string Prepare(string value, bool rich);
}
