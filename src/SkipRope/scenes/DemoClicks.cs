using SkipRope.Engine.Audio;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;

namespace SkipRope.scenes;

/// <summary>Beeps and marks the spot for every finger that touches the demo, and for Space or Enter.</summary>
public sealed class DemoClicks : Component
{
    public DemoShapes shapes;
    public AudioSource source;
    public AudioClip beep;

    protected override void Update()
    {
        var pointers = Keyboard.CurrentFrame.pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].phase != PointerPhase.Down) continue;
            source.PlayOneShot(beep);
            shapes.Burst(pointers[i].position);
        }
        if (Keyboard.WasPressed(Key.Space) || Keyboard.WasPressed(Key.Enter))
        {
            source.PlayOneShot(beep);
            shapes.Jump();
        }
    }
}
