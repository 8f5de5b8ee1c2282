#include "cpmedia.h"
#include "cpm_stream.h"

#include <libavutil/log.h>
#include <libavutil/pixdesc.h>
#include <stdatomic.h>
#include <stdio.h>
#include <string.h>
#ifdef __GLIBC__
#include <malloc.h>
#endif

static _Atomic(cpm_log_fn) log_sink;
static atomic_int trim_on_close;

void cpm_give_back_free_memory(void)
{
#ifdef __GLIBC__
    if (atomic_load(&trim_on_close))
        malloc_trim(0);
#endif
}

static void forward_log(void *context, int level, const char *format, va_list args)
{
    cpm_log_fn sink = atomic_load(&log_sink);
    if (level > AV_LOG_WARNING || (!sink && level > AV_LOG_FATAL))
        return;
    /* FFmpeg may build one line out of several calls; each thread keeps its own place in it. */
    static _Thread_local int print_prefix = 1;
    char line[512];
    av_log_format_line2(context, level, format, args, line, sizeof line, &print_prefix);
    size_t length = strlen(line);
    while (length > 0 && (line[length - 1] == '\n' || line[length - 1] == '\r'))
        line[--length] = 0;
    /* FFmpeg aborts the process after a fatal line: the caller's queue would never deliver it. */
    if (level <= AV_LOG_FATAL)
        fprintf(stderr, "%s\n", line);
    if (sink && length > 0)
        sink(level, line);
}

int32_t cpm_init(cpm_log_fn log, int32_t options)
{
    atomic_store(&log_sink, log);
    av_log_set_callback(forward_log);
    av_log_set_level(AV_LOG_WARNING);
#ifdef __GLIBC__
    if (options & CPM_INIT_RETURN_LARGE_BUFFERS) {
        mallopt(M_MMAP_THRESHOLD, 128 * 1024);
        mallopt(M_ARENA_MAX, 2);
        atomic_store(&trim_on_close, 1);
    }
#else
    (void)options;
#endif
    return 0;
}

const char *cpm_pixel_format_name(int32_t pixel_format)
{
    const char *name = av_get_pix_fmt_name((enum AVPixelFormat)pixel_format);
    return name ? name : "unknown";
}
