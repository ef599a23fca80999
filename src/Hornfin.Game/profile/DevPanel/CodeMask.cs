using Hornfin.Engine.UI;

namespace Hornfin.Game;

/// <summary>Shows an entry as one star per character, so the access code being typed never stands on screen.</summary>
public sealed class CodeMask : Behaviour
{
    public InputField? input;
    public Text? target;
    private int shown = -1;

    protected override void LateUpdate()
    {
        if (input is null || target is null) return;
        int n = input.text.Length;
        if (n == shown) return;
        shown = n;
        target.text = new string('*', n);
    }
}
