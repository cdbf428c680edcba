using System.Numerics;
using MissionCity.Engine;
using MissionCity.Engine.UI;
using MissionCity.Game.Characters;

namespace MissionCity.Game.Hud;

/// <summary>
/// Binds the level's gunmen to the health bars on the HUD: each frame the nearest gunmen in view, within
/// <see cref="Range"/>, each get a bar placed over the head by its <see cref="HealthBarDisplay.HealthBarShow"/>, filled
/// with what is left of their health; the other bars hide.
/// </summary>
public sealed class EnemyHealthBars : Behaviour
{
    /// <summary>Farther than this from the player (metres) a gunman gets no bar: the bar would cover more than he does.</summary>
    public float Range = 40f;

    /// <summary>The tag the gunmen carry.</summary>
    public string EnemyTag = "Target";

    public HealthBarDisplay[] Bars = [];

    /// <summary>Each bar's fill, by the same index as <see cref="Bars"/>.</summary>
    public Image[] Fills = [];

    private readonly List<SceneObject> _tagged = new();
    private readonly List<(float Distance, EnemyAI Enemy)> _inView = new();
    private static readonly Comparison<(float Distance, EnemyAI Enemy)> Nearer = static (a, b) => a.Distance.CompareTo(b.Distance);

    // After the cameras have moved for the frame, so the bars sit where the heads are drawn.
    protected override void OnLateUpdate()
    {
        _inView.Clear();
        var camera = World.Rendering.MainCamera;
        if (camera is not null)
        {
            World.FindAllWithTag(EnemyTag, _tagged);
            // Near whom matters is the player's question; the camera stands in where there is no player.
            Vector3 eye = World.FindWithTag(GunmanNames.Player) is { } player ? player.Transform.Position : camera.Position;
            foreach (var obj in _tagged)
            {
                if (obj.GetComponent<EnemyAI>() is not { IsDead: false } enemy) continue;
                float distance = Vector3.Distance(eye, enemy.Transform.Position);
                if (distance > Range) continue;
                // Behind the camera a point projects back through it; off the screen there is nowhere to draw.
                Vector3 head = camera.WorldToScreenPoint(enemy.Transform.Position + Vector3.UnitY * HealthBarDisplay.HeadHeight);
                if (head.Z <= 0.1f || head.X < 0f || head.Y < 0f || head.X > camera.PixelWidth || head.Y > camera.PixelHeight) continue;
                _inView.Add((distance, enemy));
            }
            _tagged.Clear();
            _inView.Sort(Nearer);
        }
        for (int i = 0; i < Bars.Length; i++)
        {
            var bar = Bars[i];
            bool shown = i < _inView.Count;
            if (bar.healthBar is { } rect && rect.Owner.ActiveSelf != shown) rect.Owner.SetActive(shown);
            if (!shown) continue;
            var enemy = _inView[i].Enemy;
            bar.HealthBarShow(enemy.Transform);
            if (i < Fills.Length) Fills[i].FillAmount = Math.Clamp(enemy.healthBar / enemy.FullHealth, 0f, 1f);
        }
        _inView.Clear();
    }
}
