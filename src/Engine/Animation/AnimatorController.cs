/*
 * Describes layers, states and parameters but keeps no playback state, so several animators can
 * play one controller. Animator calls Validate whenever it builds its layers from a controller,
 * then follows transitions without checking names again.
 */
namespace ChompCourse.Engine.Animation;

/// <summary>Parameters and layers of states: the shared description many animators play.</summary>
public sealed class AnimatorController(string name)
{
    public string Name { get; } = name;

    public Dictionary<string, (ParameterKind Kind, float Default)> Parameters { get; } = new(StringComparer.Ordinal);

    public List<AnimatorLayer> Layers { get; } = [];

    /// <summary>
    /// Declaring a name again replaces its kind and default.
    /// </summary>
    public AnimatorController Parameter(string name, ParameterKind kind, float defaultValue = 0f)
    {
        Parameters[name] = (kind, defaultValue);
        return this;
    }

    /// <summary>
    /// Returns the new layer, not the controller, so states can be added to it. The order of adding
    /// sets both the layer's index and its place in the blending.
    /// </summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        var layer = new AnimatorLayer(name) { DefaultWeight = weight };
        Layers.Add(layer);
        return layer;
    }

    /// <summary>Checks every transition names an existing state and parameter; throws naming the first that does not.</summary>
    public void Validate()
    {
        // Transitions added after an animator has taken the controller are not checked until one
        // is set up again.
        foreach (var layer in Layers)
        {
            foreach (var state in layer.States)
                foreach (var t in state.Transitions)
                    Check(layer, $"{state.Name} -> {t.Destination}", t);
            foreach (var t in layer.AnyStateTransitions)
                Check(layer, $"any -> {t.Destination}", t);
        }
    }

    void Check(AnimatorLayer layer, string what, AnimatorTransition t)
    {
        if (layer.Find(t.Destination) is null)
            throw new InvalidOperationException($"animator '{Name}' layer '{layer.Name}': transition {what} leads to no state");
        foreach (var c in t.Conditions)
            if (!Parameters.ContainsKey(c.Parameter))
                throw new InvalidOperationException($"animator '{Name}' layer '{layer.Name}': transition {what} tests unknown parameter '{c.Parameter}'");
        // Such a transition would pass every test and be taken as soon as it was looked at.
        if (!t.HasExitTime && t.Conditions.Count == 0)
            throw new InvalidOperationException($"animator '{Name}' layer '{layer.Name}': transition {what} has neither conditions nor exit time");
    }
}
