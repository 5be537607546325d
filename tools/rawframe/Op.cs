// Instanced is rawframe's own: a group of copies drawn in one call, made from a run of recorded mesh steps.
enum Op : byte { Camera = 1, Clear, Sky, Mesh, Batch, CanvasBegin, CanvasEnd, Quad, Fan, Text, Scissor, NoScissor, ClearDepth, EndCamera, Instanced = 100 }
