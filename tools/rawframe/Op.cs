enum Op : byte { Camera = 1, Clear, Sky, Mesh, Batch, CanvasBegin, CanvasEnd, Quad, Fan, Text, Scissor, NoScissor, ClearDepth, EndCamera }
