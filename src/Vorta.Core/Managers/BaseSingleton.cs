using System.Collections;
using Vorta.Engine;

namespace Vorta.Core;

/// <summary>
/// The initialise protocol with do-nothing defaults: initialising takes one frame, the manager never reports itself
/// initialised, and waiting takes one frame. Managers override what their own start-up needs.
/// </summary>
public abstract class BaseSingleton : Behaviour, IInitializable
{
    public virtual IEnumerator Initialize()
    {
        yield return null;
    }

    public virtual bool IsInitialized() => false;

    public virtual IEnumerator WaitForInitialized()
    {
        yield return null;
    }
}
