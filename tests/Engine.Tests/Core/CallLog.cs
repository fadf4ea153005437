/*
 * Records lifecycle calls as text such as "2:a.Update", so tests can compare the order of calls
 * across components that share one list.
 */
using System.Collections;

namespace StreetDash.Engine.Tests.Core;

/// <summary>A component that writes each lifecycle call into a shared list, tagged with the frame.</summary>
internal sealed class CallLog : Component
{
    public List<string> Calls = new();
    public string Label = "";
    /// <summary>
    /// Awake reads this, so it has to be set before the component is added.
    /// </summary>
    public bool WithRoutine = true;

    string Entry(string call) => $"{Time.FrameCount}:{Label}{call}";

    protected override void Awake()
    {
        Calls.Add(Entry("Awake"));
        if (WithRoutine) StartRoutine(Steps(), nameof(Steps));
    }

    protected override void Update() => Calls.Add(Entry("Update"));
    protected override void LateUpdate() => Calls.Add(Entry("LateUpdate"));
    protected override void OnGUI() => Calls.Add(Entry("OnGUI"));
    protected override void OnDestroy() => Calls.Add(Entry("OnDestroy"));
    protected override void OnTriggerEnter(StreetDash.Engine.Physics.Collider other) => Calls.Add(Entry("Trigger " + other.SceneObject.Name));

    /// <summary>
    /// Logs before its first yield, so one entry appears as soon as the routine starts and another
    /// on each resumption.
    /// </summary>
    IEnumerator Steps()
    {
        while (true)
        {
            Calls.Add(Entry("Routine"));
            yield return null;
        }
    }
}
