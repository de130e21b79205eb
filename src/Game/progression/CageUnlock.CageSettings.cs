/*
 * Gives CageUnlock the objects it throws when the cage bursts, the sign it fills with a picture,
 * and the effects it plays for each thrown part.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Progression;

public partial class CageUnlock
{
    /// <summary>The parts a cage bursts into and how hard they fly.</summary>
    public sealed class CageSettings
    {
        /// <summary>
        /// Outward speed of a thrown part, and also the upper bound of each component of its random
        /// spin.
        /// </summary>
        [EditorRange(0, 10000)] public float explodeForce = 8f;
        public Image? icon;
        public GameObject? ceiling;
        public GameObject[] walls = [];
        public string[] wallExplosionParticles = [];

        public float ExplodeForce => explodeForce;

        public Image? Icon => icon;

        public GameObject? Ceiling => ceiling;

        public GameObject[] Walls => walls;

        public string[] WallExplosionParticles => wallExplosionParticles;
    }
}
