using System.Collections;

namespace Trivonel.Engine.Core;

/// <summary>
/// A component that can be enabled and disabled, run step-wise routines and schedule timed calls.
/// Routines keep running while the component is disabled; deactivating or destroying the object stops them.
/// Timed calls run on game time and still fire while the object is inactive; destroy cancels them.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool enabledFlag = true;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value || isDestroyed)
            {
                return;
            }
            enabledFlag = value;
            World.Current.Refresh(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledFlag && live;

    internal override bool isEnabledSelf => enabledFlag;

    /// <summary>Starts a routine named after the method that made it; it runs to its first wait at once.</summary>
    public Routine? StartRoutine(Func<IEnumerator> method) => StartRoutine(method.Method.Name, method());

    /// <summary>Starts a routine under a name that a later stop by name can end.</summary>
    public Routine? StartRoutine(string routineName, IEnumerator body) => World.Current.routines.Start(this, routineName, body);

    /// <summary>Starts an unnamed routine, stopped by its handle or by stopping all.</summary>
    public Routine? StartRoutine(IEnumerator body) => World.Current.routines.Start(this, "", body);

    /// <summary>Ends every running routine of this name on this component, whichever instance it is.</summary>
    public void StopRoutine(string routineName) => World.Current.routines.Stop(this, routineName);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Current.routines.StopAll(this);

    /// <summary>Calls the method after <paramref name="delay"/> seconds of game time; named after the method.</summary>
    public void Invoke(Action method, float delay) => World.Current.timedCalls.Schedule(this, method.Method.Name, method, delay, -1f);

    /// <summary>Calls the method after <paramref name="delay"/> and then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(Action method, float delay, float repeatRate) =>
        World.Current.timedCalls.Schedule(this, method.Method.Name, method, delay, Math.Max(repeatRate, 0.0001f));

    /// <summary>Cancels every pending call of this name on this object.</summary>
    public void CancelInvoke(string methodName) => World.Current.timedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending timed call of this object.</summary>
    public void CancelInvoke() => World.Current.timedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.Current.timedCalls.IsPending(this, methodName);

    public bool IsInvoking() => World.Current.timedCalls.IsPending(this, null);
}
