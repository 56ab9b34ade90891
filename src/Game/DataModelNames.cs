using System.Diagnostics.CodeAnalysis;

// The names the game's data model gives its members where they break the naming rules of
// .editorconfig: scene files, saved data and the other components refer to them by these names.
// Each line lets exactly one member keep its name; everything else in src/Game is checked. The
// lower-case and underscored class names are let through at their declarations (a suppression
// for a type would cover its members too).

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.Tweener.m_Transform", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.Tweener.m_TweenProperty", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.Tweener.m_From", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.Tweener.m_To", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.Tweener.m_Timer", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.Tweener.m_Duration", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.Tweener.m_EaseType", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobblox.Tweener.m_OnTweenCompleteCallback", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.Tweener.m_Init", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.Tweener.m_TweenValue", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.Tweener.methods", Justification = "The data model's name.")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.RubberEffect.WorkingMesh", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.RubberEffect.OriginalMesh", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.RubberEffect.last_world_position", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.RubberEffect.last_world_rotation", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobblox.RubberEffect.checkPreset", Justification = "The data model's name.")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobblox.VertexRubber.indexId", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobblox.VertexRubber.mass", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobblox.VertexRubber.stiffness", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobblox.VertexRubber.damping", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobblox.VertexRubber.intensity", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobblox.VertexRubber.pos", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobblox.VertexRubber.target", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobblox.VertexRubber.force", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobblox.VertexRubber.acc", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobblox.VertexRubber.vel", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Wobblox.VertexRubber.sleeping", Justification = "The data model's name.")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.GlobalGameManager.Link", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Wobblox.GlobalGameManagerPop.Link", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobblox.UIManager.homebtn", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobblox.home.homebtn", Justification = "The data model's name.")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Wobblox.circle_ring.ChangeColor_level04", Justification = "The data model's name.")]
