using Ringfall.Engine.Scene;

namespace Ringfall.Play;

/// <summary>
/// Clones of one template that are put away when done and shown again, instead of a fresh clone each time and
/// its destruction after: the rings of every level, the balls, bursts and percentage texts of every shot, the
/// freeze pick-ups. A clone is free while it is hidden; one destroyed all the same (with its parent) is forgotten.
/// </summary>
/// <param name="lifeSeconds">Scaled seconds after each showing that a clone hides itself; null for clones that hide themselves.</param>
public sealed class ClonePool(float? lifeSeconds = null)
{
    private readonly List<SceneObject> _clones = new(8);

    /// <summary>Clones made so far and still alive, free or showing.</summary>
    public int Count => _clones.Count;

    /// <summary>
    /// A clone of <paramref name="template"/> under <paramref name="parent"/>: a free one, hidden, or a new one,
    /// shown or hidden as the template is. The caller places it and shows it.
    /// </summary>
    public SceneObject Take(Scene scene, SceneObject template, SceneObject parent)
    {
        for (var i = _clones.Count - 1; i >= 0; i--)
        {
            var clone = _clones[i];
            if (clone.IsDestroyed || clone.IsDestroyRequested)
            {
                _clones.RemoveAt(i);
            }
            else if (!clone.ActiveSelf)
            {
                if (clone.Parent != parent)
                {
                    clone.SetParent(parent, keepWorld: false);
                }

                return clone;
            }
        }

        return Make(scene, template, parent);
    }

    /// <summary>
    /// Makes hidden clones until <paramref name="count"/> are alive, so that shots close together take clones
    /// already made rather than making one mid-play. Each new one is shown and hidden at once, so that its
    /// creation hooks have run too and its first showing in play makes nothing.
    /// </summary>
    public void Reserve(Scene scene, SceneObject template, SceneObject parent, int count)
    {
        _clones.RemoveAll(static c => c.IsDestroyed || c.IsDestroyRequested);
        while (_clones.Count < count)
        {
            var made = Make(scene, template, parent);
            made.SetActive(true);
            made.SetActive(false);
        }
    }

    /// <summary>Hides every clone still showing: the field is cleared, and they wait for the next level.</summary>
    public void PutAway()
    {
        foreach (var clone in _clones)
        {
            if (clone.ActiveSelf && !clone.IsDestroyed)
            {
                clone.SetActive(false);
            }
        }
    }

    /// <summary>Whether <paramref name="obj"/> is one of this pool's clones.</summary>
    public bool Holds(SceneObject obj) => _clones.Contains(obj);

    private SceneObject Make(Scene scene, SceneObject template, SceneObject parent)
    {
        var made = scene.Instantiate(template, parent);
        if (lifeSeconds is { } seconds)
        {
            made.AddComponent(new PooledLife { Seconds = seconds });
        }

        _clones.Add(made);
        return made;
    }
}

/// <summary>Hides its object a set time (scaled) after each showing, which hands it back to its <see cref="ClonePool"/>.</summary>
public sealed class PooledLife : Component
{
    public float Seconds;

    private float _left;

    protected override void OnShown() => _left = Seconds;

    protected override void OnFrame()
    {
        _left -= World.Clock.DeltaTime;
        if (_left <= 0f)
        {
            Owner.SetActive(false);
        }
    }
}
