/*
 * Obliges each concrete block to supply its own click and destruction behaviour.
 */
using Velmo.Helpers;

namespace DestructionBlocks;

public abstract class BlockBase : ComponentBase
{
    public abstract void OnClicked();

    public abstract void Destroy();
}
