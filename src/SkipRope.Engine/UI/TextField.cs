using System.Text;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.UI;

/// <summary>
/// A one-line text entry shown through a <see cref="Text"/>: while editing it takes the characters
/// typed, Backspace removes the last one, Enter hands the text to <see cref="onSubmit"/> and Escape
/// gives up and restores what was there. Control characters are never taken; at most
/// <see cref="maxCharacters"/> characters are kept. Shown as typed, never read as colour tags.
/// </summary>
public sealed class TextField : Component
{
    /// <summary>Drawn after the text while editing.</summary>
    public const string CARET = "_";

    public Text label = null!;
    public int maxCharacters = 32;
    public readonly UIEvent<string> onSubmit = new UIEvent<string>();
    public readonly UIEvent<string> onCancel = new UIEvent<string>();

    private readonly StringBuilder buffer = new StringBuilder(32);
    private string before = "";
    private int characters;

    private int endedFrame = -1;

    public bool isEditing { get; private set; }
    /// <summary>Editing now or until this frame: the Enter or Escape that ended it is not for anyone else.</summary>
    public bool hasKeyboard => isEditing || endedFrame == Time.frameCount;
    public string text => buffer.ToString();

    /// <summary>Shows <paramref name="value"/> without editing it.</summary>
    public void SetText(string value)
    {
        buffer.Clear();
        characters = 0;
        foreach (var rune in (value ?? "").EnumerateRunes()) Append(rune);
        Show();
    }

    public void BeginEdit()
    {
        if (isEditing) return;
        before = text;
        isEditing = true;
        Show();
    }

    /// <summary>Stops editing and keeps the text as it is, without raising an event.</summary>
    public void EndEdit()
    {
        isEditing = false;
        Show();
    }

    protected internal override void Update()
    {
        if (!isEditing) return;
        bool changed = false;
        var typed = Keyboard.typed;
        for (int i = 0; i < typed.Count; i++)
        {
            if (!Rune.IsValid(typed[i])) continue;
            var rune = new Rune(typed[i]);
            if (Rune.IsControl(rune)) continue;
            changed |= Append(rune);
        }
        // Several presses can land in one frame; each takes one character.
        var keys = Keyboard.CurrentFrame.keysPressed;
        for (int i = 0; i < keys.Count; i++) if (keys[i] == eKey.Backspace) changed |= RemoveLast();
        if (changed) Show();
        if (Keyboard.WasPressed(eKey.Enter))
        {
            isEditing = false;
            endedFrame = Time.frameCount;
            Show();
            onSubmit.Invoke(text);
        }
        else if (Keyboard.WasPressed(eKey.Escape))
        {
            isEditing = false;
            endedFrame = Time.frameCount;
            SetText(before);
            onCancel.Invoke(before);
        }
    }

    private bool Append(Rune rune)
    {
        if (characters >= maxCharacters) return false;
        Span<char> units = stackalloc char[2];
        int n = rune.EncodeToUtf16(units);
        buffer.Append(units.Slice(0, n));
        characters++;
        return true;
    }

    private bool RemoveLast()
    {
        if (buffer.Length == 0) return false;
        int cut = buffer.Length >= 2 && char.IsLowSurrogate(buffer[^1]) && char.IsHighSurrogate(buffer[^2]) ? 2 : 1;
        buffer.Length -= cut;
        characters--;
        return true;
    }

    private void Show()
    {
        if (label == null) return;
        label.supportRichText = false;
        label.text = isEditing ? buffer + CARET : buffer.ToString();
    }
}
