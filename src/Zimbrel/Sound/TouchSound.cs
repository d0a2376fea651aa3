using Zimbrel.Engine.Nodes;
using Zimbrel.Engine.UI;

namespace Zimbrel.Sound;

/// <summary>Plays <see cref="soundKey"/> whenever the button on this object is tapped.</summary>
public sealed class TouchSound : Component
{
    /// <summary>A button's usual tap.</summary>
    public TouchSound()
        : this(E_SFX.sfx_button)
    {
    }

    public TouchSound(E_SFX soundKey) => this.soundKey = soundKey;

    public E_SFX soundKey { get; }

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        // Without a Button here, nothing is subscribed.
        if (button != null) button.Clicked += Play;
    }

    protected override void OnDestroy()
    {
        if (button != null) button.Clicked -= Play;
    }

    private void Play() => SoundManager.Instance.PlaySFX(soundKey);
}
