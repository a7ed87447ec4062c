using System.Collections;

namespace Vorta.Core;

/// <summary>
/// How the start-up sequence brings a manager up and how screens wait for it. The routines are frame routines:
/// run them with <c>StartRoutine</c> or yield them from another routine.
/// </summary>
public interface IInitializable
{
    /// <summary>Brings the manager up.</summary>
    IEnumerator Initialize();

    bool IsInitialized();

    /// <summary>Ends once the manager is initialised.</summary>
    IEnumerator WaitForInitialized();
}
