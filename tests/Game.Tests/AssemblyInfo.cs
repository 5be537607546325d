// Each test builds its own world on its own thread; the ambient world is per thread.
