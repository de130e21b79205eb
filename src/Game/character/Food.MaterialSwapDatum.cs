using ChompCourse.Engine.Rendering;

namespace ChompCourse.Game.Character;

public partial class Food
{
    /// <summary>The three looks of one renderer of a food: plain, outlined as edible, outlined as too strong.</summary>
    /// <remarks>The lists are shared by every copy of the food, so swapping never makes material instances.</remarks>
    public sealed class MaterialSwapDatum
    {
        public MeshRenderer? meshRenderer;
        public Material[] noOutlineMaterials = [];
        public Material[] edibleOutlineMaterials = [];
        public Material[] nonEdibleOutlineMaterials = [];

        /// <summary>Readies the renderer for the outlined lists, so the first highlight in play allocates nothing.</summary>
        internal void Reserve()
        {
            if (meshRenderer is null || meshRenderer.IsDestroyed)
                return;
            meshRenderer.ReserveMaterials(edibleOutlineMaterials.Length);
            if (nonEdibleOutlineMaterials.Length != edibleOutlineMaterials.Length)
                meshRenderer.ReserveMaterials(nonEdibleOutlineMaterials.Length);
        }

        internal void Apply(OutlineKind kind)
        {
            var list = kind switch
            {
                OutlineKind.Edible => edibleOutlineMaterials,
                OutlineKind.NonEdible => nonEdibleOutlineMaterials,
                _ => noOutlineMaterials,
            };
            if (meshRenderer is not null && !meshRenderer.IsDestroyed && list.Length > 0)
                meshRenderer.SharedMaterials = list;
        }
    }

    internal enum OutlineKind
    {
        None,
        Edible,
        NonEdible,
    }
}
