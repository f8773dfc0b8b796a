using Blinkstack.Engine.Core;
using Blinkstack.Engine.UI;

namespace Velmo.UI;

/// <summary>A generic row of star images, lit up to a count.</summary>
public class StarsUI : Component
{
    public List<Image> stars = new();
    public Sprite? starIcon;
    public Sprite? starBackgroundIcon;

    public void SetCount(int count)
    {
        for (int k = 0; k < stars.Count; k++) stars[k].Sprite = k < count ? starIcon : starBackgroundIcon;
    }
}
